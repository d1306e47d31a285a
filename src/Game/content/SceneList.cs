using MergeArena.Engine;

namespace MergeArena.Game.Content;

/// <summary>The game's build list, in build order; the host boots the first one.</summary>
public static class SceneList
{
    public const string Game = "game";
    public const string Mission = "mission";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.AddScene(Game, GameScene.Build);
        engine.Scenes.AddScene(Mission, MissionScene.Build);
    }
}
