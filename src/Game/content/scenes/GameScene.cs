using MergeArena.Engine;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Board;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Moments;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Screens;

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
        var ui = HudContent.Build(engine, board);
        FrameTheField(board, ui);
        ResultMomentContent.Build(engine, board.Controller, board.Controller.cam.GameObject.GetComponent<BattleCamera>()!);
    }

    private static void FrameTheField(BoardRefs board, UiManager ui)
    {
        var camera = board.Controller.cam;
        camera.GameObject.AddComponent<BattleCamera>(c =>
        {
            c.Camera = camera;
            c.Board = board.Controller;
            c.TopStrip = ui.ingame.Find(HudContent.TopStripName)!.GetComponent<RectTransform>()!;
            c.BoardControls = ui.game_control.GetComponent<RectTransform>()!;
        });
    }
}
