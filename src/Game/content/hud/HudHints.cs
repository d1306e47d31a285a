/*
 * Builds a separate canvas, sorted at 2, that holds a note and a pointing hand, and hands both to
 * FirstSessionHints. That component also gets the board, the UI, the shortcut layers and the fight
 * button's rect. UiManager.game_control must be filled before Build is called, because the fight
 * button is looked up under it.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Presentation.Board;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>The first-session hints: a hand and a note on a canvas of their own over the HUD, placed by points of the screen.</summary>
public static class HudHints
{
    public static void Build(GameEngine engine, GameController board, UiManager ui, ShortcutLayers layers)
    {
        var root = engine.Scenes.CreateObject("HintCanvas");
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = 2);
        root.AddComponent<HudCanvasFit>(f => f.Canvas = canvas);
        var note = Text(engine, "hint_note", root, Place.BottomLeft(900, 80), "", 52f, Gold);
        var hand = Box(engine, "hint_hand", root, Place.BottomLeft(150, 190), Bright, ImageShape.Hand);
        var handRect = hand.GetComponent<RectTransform>()!;
        // Puts the hand's reference point on its bottom edge, 0.38 * 150 = 57 units from the left,
        // so a position given to the hand places that point and not its middle.
        handRect.Pivot = new Vector2(0.38f, 0f);
        root.AddComponent<FirstSessionHints>(h =>
        {
            h.Board = board;
            h.Ui = ui;
            h.Layers = layers;
            h.Canvas = canvas;
            h.Hand = handRect;
            h.Note = note;
            h.Fight = ui.game_control.Find("btn_fight")!.GetComponent<RectTransform>()!;
        });
    }
}
