using MergeArena.Engine;
using MergeArena.Game.Content.Audio;
using MergeArena.Game.Content.Mission;
using MergeArena.Game.Content.Robot;
using MergeArena.Game.Presentation.Music;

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
        engine.Scenes.AddScene(Startup, SceneAudio.With(Compositions.Title, StartupScene.Build, cues: false));
        engine.Scenes.AddScene(Game, SceneAudio.With(Compositions.Board, GameScene.Build));
        engine.Scenes.AddScene(Mission, SceneAudio.With(Compositions.Title, MissionScene.Build));
        engine.Scenes.AddScene(Robot, SceneAudio.With(Compositions.Title, RobotWorkshopScene.Build));
        engine.Scenes.AddScene(RobotArena, SceneAudio.With(Compositions.Fight, RobotArenaScene.Build));
    }
}
