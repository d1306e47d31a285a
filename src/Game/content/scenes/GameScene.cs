using MergeArena.Engine;
using MergeArena.Game.Content.Board;
using MergeArena.Game.Content.Hud;

namespace MergeArena.Game.Content.Scenes;

/// <summary>
/// The battle scene. Creation order matters: every object is made before the first Awake runs, and Awake
/// runs in creation order, so the state keeper and the ad facade come before the board that calls them.
/// </summary>
public static class GameScene
{
    public static void Build(GameEngine engine)
    {
        StateContent.Build(engine);
        ServicesContent.Build(engine);
        var board = BoardContent.Build(engine);
        HudContent.Build(engine, board);
    }
}
