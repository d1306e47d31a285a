namespace MergeArena.Engine.Analytics;

/// <summary>The analytics service: a dependency check at start and parameterless named events.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and where it can, fixes) what the service needs; completes with a status, 0 = available.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    void LogEvent(string name);
}
