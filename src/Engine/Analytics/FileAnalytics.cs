using System.Globalization;
using System.Text.Json;
using MergeArena.Engine.Logging;

namespace MergeArena.Engine.Analytics;

/// <summary>
/// The local analytics service: one JSON line per event in <c>analytics.jsonl</c>, written through at once. Past
/// <see cref="DefaultLimit"/> bytes the file is renamed to name + ".1" (replacing the one before) and a new one begun.
/// A file that cannot be written loses the events, not the game; the log says so, as an error, the first time.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultLimit = 1024 * 1024;

    private readonly object gate = new();
    private readonly Log log;
    private readonly Func<DateTime> utcNow;
    private readonly long limit;
    private bool failureLogged;

    public FileAnalytics(string folder, Log log, Func<DateTime>? utcNow = null, long limit = DefaultLimit)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.limit = limit;
    }

    public string Folder { get; }
    public string Path { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string PreviousPath => Path + ".1";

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
        var line = System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new EventLine(time, name)) + "\n");
        lock (gate)
        {
            try
            {
                var stream = Open();
                if (stream.Length > 0 && stream.Length + line.Length > limit)
                {
                    // A rename is atomic: killed at any point, every event is in the file or in the previous one.
                    stream.Dispose();
                    File.Move(Path, PreviousPath, overwrite: true);
                    stream = Open();
                }
                using (stream) stream.Write(line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (failureLogged) return;
                failureLogged = true;
                log.Error($"Analytics events cannot be written to {Path} ({ex.Message}); the game goes on without them.");
            }
        }
    }

    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
}
