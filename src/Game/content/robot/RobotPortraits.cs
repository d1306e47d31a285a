using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Content.Robot;

/// <summary>One portrait per preset, built by the very assembly the pedestal uses, so the host caches each picture once.</summary>
public static class RobotPortraits
{
    private static readonly ObjectTemplate[] Presets = RobotCatalog.Presets
        .Select(p => new ObjectTemplate($"robot_{p.Name}_portrait",
            engine => RobotAssembly.Build(engine, engine.Scenes.CreateObject("portrait_stand"), p.Design).Root))
        .ToArray();

    public static Portrait Preset(int index) => new(Presets[index]) { Yaw = 25f };
}
