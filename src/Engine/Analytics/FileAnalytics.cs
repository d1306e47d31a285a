using System.Globalization;
using System.Text.Json;
using MergeArena.Engine.Logging;

namespace MergeArena.Engine.Analytics;

/// <summary>
/// The local analytics service: one JSON line per event in <c>analytics.jsonl</c>, written through at once.
/// A file that cannot be written loses the events, not the game; the log says so the first time.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly Log log;
    private readonly Func<DateTime> utcNow;
    private bool failureLogged;

    public FileAnalytics(string folder, Log log, Func<DateTime>? utcNow = null)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }
    public string Path { get; }

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try { Directory.CreateDirectory(Folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return AnalyticsStatus.FolderUnavailable;
        }
        try
        {
            lock (gate) using (Open()) { }
            return AnalyticsStatus.Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return AnalyticsStatus.FileNotWritable;
        }
    });

    public void LogEvent(string name)
    {
        var time = utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = JsonSerializer.Serialize(new EventLine(time, name));
        lock (gate)
        {
            try
            {
                using var stream = Open();
                using var writer = new StreamWriter(stream);
                writer.Write(line);
                writer.Write('\n');
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (failureLogged) return;
                failureLogged = true;
                log.Info($"Analytics events cannot be written to {Path} ({ex.Message}); the game goes on without them.");
            }
        }
    }

    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
}
