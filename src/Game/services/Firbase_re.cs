using MergeArena.Engine.Analytics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Services;

/// <summary>Starts the analytics dependency check; nothing waits for it, and only a failure is logged.</summary>
public sealed class Firbase_re : Component
{
    /// <summary>The check's continuation, so a caller can tell when it has run.</summary>
    public Task Checked { get; private set; } = Task.CompletedTask;

    protected override void Start()
    {
        var log = Engine.Log;
        Checked = Engine.Analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result.ToString() : task.Exception?.GetBaseException().Message;
            if (task.IsCompletedSuccessfully && task.Result == AnalyticsStatus.Available) return;
            log.Error("Could not resolve all analytics dependencies: " + status);
        }, TaskScheduler.Default);
    }
}
