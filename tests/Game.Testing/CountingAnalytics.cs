using MergeArena.Engine.Analytics;

namespace MergeArena.Game.Testing;

/// <summary>Counts events instead of keeping them, so long runs stay flat in memory.</summary>
public sealed class CountingAnalytics : IAnalytics
{
    private int count;

    public int Count => Volatile.Read(ref count);

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.FromResult(AnalyticsStatus.Available);

    public void LogEvent(string name) => Interlocked.Increment(ref count);
}
