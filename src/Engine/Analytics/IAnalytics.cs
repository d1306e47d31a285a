namespace MergeArena.Engine.Analytics;

/// <summary>The analytics service: a dependency check at start and parameterless named events.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and where it can, fixes) what the service needs; completes on a worker thread.</summary>
    Task<AnalyticsStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);
}
