using System.Text;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Logging;

namespace MergeArena.Quality.Crash;

/// <summary>
/// Brings the log and the analytics file to just under their size limit before a round, so each rolls over to its
/// ".1" file at some moment of the round, and checks afterwards that the roll-over lost nothing.
/// </summary>
public static class RotationFill
{
    private const string Marker = "crash-run filler, last line";

    /// <summary>Fills both files to a little under the limit; returns the purchases the analytics files held before.</summary>
    public static int Prepare(string folder, System.Random rng)
    {
        var analytics = Path.Combine(folder, FileAnalytics.FileName);
        var purchases = CountPurchases(folder);
        File.Delete(analytics + ".1");
        Fill(analytics, FileAnalytics.DefaultLimit - rng.Next(100, 1500), "{\"time\":\"2000-01-01T00:00:00.000Z\",\"event\":\"crash_filler\"}", null);
        var log = Path.Combine(folder, "game.log");
        File.Delete(log + ".1");
        Fill(log, FileLogSink.DefaultLimit - rng.Next(100, 1500), "2000-01-01 00:00:00.000 INFO crash-run filler", Marker);
        return purchases;
    }

    /// <summary>Purchases reported in the analytics file and its previous one.</summary>
    public static int CountPurchases(string folder)
    {
        var analytics = Path.Combine(folder, FileAnalytics.FileName);
        return new[] { analytics + ".1", analytics }.Where(File.Exists).SelectMany(File.ReadLines)
            .Count(l => l.Contains("\"btn_add_monster\"") || l.Contains("\"btn_add_warrior\""));
    }

    /// <summary>What went wrong with the log's roll-over, or null: the last filler line must be in one of the two files.</summary>
    public static string? CheckLog(string folder)
    {
        var log = Path.Combine(folder, "game.log");
        var files = new[] { log + ".1", log }.Where(File.Exists).ToArray();
        if (!files.SelectMany(File.ReadLines).Any(l => l.EndsWith(Marker, StringComparison.Ordinal)))
            return "the log lost its lines from before the roll-over";
        var big = files.FirstOrDefault(f => new FileInfo(f).Length > FileLogSink.DefaultLimit);
        return big is null ? null : $"{big} is past the size limit";
    }

    private static void Fill(string path, long size, string line, string? last)
    {
        var text = new StringBuilder();
        var tail = last is null ? 0 : Encoding.UTF8.GetByteCount(line + ", " + last + "\n");
        while (text.Length + line.Length + 1 + tail < size) text.Append(line).Append('\n');
        if (last is not null) text.Append(line).Append(", ").Append(last).Append('\n');
        File.WriteAllText(path, text.ToString());
    }
}
