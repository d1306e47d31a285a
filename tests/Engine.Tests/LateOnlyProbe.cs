using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

/// <summary>A component with a LateUpdate and no Update, recording its calls as "Id.LateUpdate".</summary>
public sealed class LateOnlyProbe : Component
{
    public List<string> Calls { get; set; } = new();
    public string Id { get; set; } = "late";

    protected override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");

    protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");
}
