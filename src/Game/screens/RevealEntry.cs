using MergeArena.Engine.Logging;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Screens;

/// <summary>Shows the reveal entry of a level alone (entry 0 is level 2); a level past either end shows the nearest entry.</summary>
internal static class RevealEntry
{
    public static void Show(List<SceneObject> entries, int count, string kind, Log log)
    {
        if (entries.Count == 0) return;
        var index = count - 2;
        var shown = Math.Clamp(index, 0, entries.Count - 1);
        if (shown != index) log.Info($"{kind} reveal entry {index} is outside the {entries.Count} entries; showing entry {shown}");
        // Only the newest: a second new level in the same scene must not draw over the first one's entry.
        for (var i = 0; i < entries.Count; i++) entries[i].SetActive(i == shown);
    }
}
