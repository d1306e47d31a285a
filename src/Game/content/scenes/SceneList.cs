using MergeArena.Engine;
using MergeArena.Game.Content.Mission;
using MergeArena.Game.Content.Robot;

namespace MergeArena.Game.Content.Scenes;

/// <summary>The game's build list, in build order; the host boots the first one.</summary>
public static class SceneList
{
    public const string Startup = "startup";
    public const string Game = "game";
    public const string Mission = "mission";
    public const string Robot = "robot";
    public const string RobotArena = "robot_arena";

    public static void Register(GameEngine engine)
    {
        // The start-up step loads the scene after its own, so the game scene must follow it.
        engine.Scenes.AddScene(Startup, StartupScene.Build);
        engine.Scenes.AddScene(Game, GameScene.Build);
        engine.Scenes.AddScene(Mission, MissionScene.Build);
        engine.Scenes.AddScene(Robot, RobotWorkshopScene.Build);
        engine.Scenes.AddScene(RobotArena, RobotArenaScene.Build);
    }
}
