using MergeArena.Engine;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Content;

/// <summary>The screen UI of the game scene: HUD, result panels, spinner, catalogue, reveal and settings.</summary>
public static class HudContent
{
    public static void Build(GameEngine engine, BoardRefs board) =>
        engine.Scenes.CreateObject("UiManager").AddComponent<UiManager>();
}
