using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Content;

/// <summary>One template per battle level, each holding that level's enemy formation.</summary>
public static class LevelTemplates
{
    public static List<ObjectTemplate> All() => new()
    {
        new ObjectTemplate("level_1", e => e.Scenes.CreateObject("level_1")),
        new ObjectTemplate("level_2", e => e.Scenes.CreateObject("level_2")),
    };

    /// <summary>The formation of a level past the end of the table; it grows stronger with the index.</summary>
    public static ObjectTemplate Generated(int levelIndex) =>
        new($"level_{levelIndex + 1}", e => e.Scenes.CreateObject($"level_{levelIndex + 1}"));
}
