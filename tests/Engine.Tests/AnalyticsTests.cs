/*
 * Writes analytics events to real files under a temporary path and reads them back. The tests
 * cover the line format, the behaviour when the folder cannot be made, and the change to a new
 * file at the size limit. They share only the path field, which a test may leave as a folder or as
 * a plain file, and Dispose removes either.
 */
using System.Text.Json;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Logging;

namespace MergeArena.Engine.Tests;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: nothing is created, so a test can decide what stands there. xUnit
    /// makes a new instance for each test, so the paths differ.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "analytics-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        else if (File.Exists(folder)) File.Delete(folder);
    }

    [Fact]
    public async Task Each_event_is_one_json_line_on_disk_as_soon_as_it_is_logged()
    {
        var clock = new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        var analytics = new FileAnalytics(folder, new Log(), () => clock);
        Assert.Equal(AnalyticsStatus.Available, await analytics.CheckAndFixDependenciesAsync());

        analytics.LogEvent("GameStart");
        // Read back with no flush or close in between, so LogEvent itself must have put the whole
        // line on disk. The clock's 89 milliseconds have to be padded to .089.
        Assert.Equal("{\"time\":\"2025-03-04T05:06:07.089Z\",\"event\":\"GameStart\"}\n", File.ReadAllText(analytics.Path));

        // A raw line break in the name would split the record, so it must be escaped; the two line
        // count below shows that it was.
        analytics.LogEvent("btn \"next\"\n");
        var lines = File.ReadAllLines(analytics.Path);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("btn \"next\"\n", second.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public async Task A_file_that_cannot_be_written_loses_the_events_and_says_so_once()
    {
        File.WriteAllText(folder, "a file where the folder should be");
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var analytics = new FileAnalytics(folder, log);

        Assert.Equal(AnalyticsStatus.FolderUnavailable, await analytics.CheckAndFixDependenciesAsync());
        analytics.LogEvent("GameStart");
        analytics.LogEvent("btn_fightClicked");

        // The failed check and two lost events together may leave one log entry, not one each.
        var (level, line) = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith("Analytics events cannot be written to ", line);
    }

    [Fact]
    public void A_full_file_becomes_the_previous_one_and_no_event_is_lost_between_the_two()
    {
        Directory.CreateDirectory(folder);
        var analytics = new FileAnalytics(folder, new Log(), limit: 1000);
        // A line in the form checked above takes 56 bytes, so 17 fit in 1000 and 60 events change
        // files more than once. The oldest events are therefore gone by the end.
        for (var i = 0; i < 60; i++) analytics.LogEvent($"event_{i:000}");

        Assert.All(new[] { analytics.Path, analytics.PreviousPath }, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        // The previous file holds the older events, so it is read first; the last three characters
        // of a name are its number.
        var events = File.ReadAllLines(analytics.PreviousPath).Concat(File.ReadAllLines(analytics.Path))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .Select(e => int.Parse(e[^3..])).ToArray();
        // What is left must be an unbroken run ending at 59. With 26 events left, for example, it
        // has to be 34 to 59.
        Assert.Equal(Enumerable.Range(59 - events.Length + 1, events.Length), events);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }
}
