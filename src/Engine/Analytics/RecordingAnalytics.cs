/*
 * Guards one event list with its own lock, so threads can log, read and clear concurrently.
 */
namespace MergeArena.Engine.Analytics;

/// <summary>Keeps the events in order, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> events = new();

    public IReadOnlyList<string> Events
    {
        // Returns a snapshot: events logged later don't appear in it or disturb its enumeration.
        get { lock (events) return events.ToArray(); }
    }

    public AnalyticsStatus DependencyStatus { get; set; }

    /// <summary>
    /// The status is read when the pool runs the lambda, so set it before calling.
    /// </summary>
    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus);

    public void LogEvent(string name)
    {
        lock (events) events.Add(name);
    }

    public void Clear()
    {
        lock (events) events.Clear();
    }
}
