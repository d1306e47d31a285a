/*
 * Gives each mission test its own engine, stepped by hand at a fixed frame length so that waits
 * can be counted in frames, with the log captured from the start.
 */
using MergeArena.Engine;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Tests.Mission;

/// <summary>A bare engine for the mission components: objects made here wake at once, as in a running scene.</summary>
internal sealed class MissionRig
{
    public const float Frame = 1 / 60f;

    public GameEngine Engine { get; } = new();
    public MemoryLogSink Log { get; } = new();

    public MissionRig() => Engine.Log.AddSink(Log);

    public SceneObject Object(string name, bool active = true, SceneObject? parent = null)
    {
        var obj = Engine.Scenes.CreateObject(name, parent);
        obj.SetActive(active);
        return obj;
    }

    public Label Label(string name, string text = "") => Object(name).AddComponent<Label>(l => l.Text = text);

    public void Frames(int count, float frameSeconds = Frame)
    {
        for (var i = 0; i < count; i++) Engine.Step(frameSeconds);
    }

    /// <summary>
    /// Compares whole lines, so a message with anything added before or after it is not counted.
    /// </summary>
    public int Count(string line) => Log.Lines.Count(l => l == line);
}
