namespace MergeArena.Engine.Analytics;

/// <summary>Drops every event: the engine's analytics until the host plugs in where events go.</summary>
public sealed class SilentAnalytics : IAnalytics
{
    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.Run(() => AnalyticsStatus.Available);

    public void LogEvent(string name) { }
}
