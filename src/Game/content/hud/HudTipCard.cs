using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>The tip card inside the board's delayed panel: under the top strip, above the enemy line, so it covers no cell or control.</summary>
public static class HudTipCard
{
    public static void Build(GameEngine engine, SceneObject panel)
    {
        var canvas = panel.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1080f, 1920f);
            c.SortOrder = 1;
        });
        panel.AddComponent<HudCanvasFit>(f => f.Canvas = canvas);
        var frame = Box(engine, "tip_frame", panel, Place.Top(860, 236, y: -420), Gold);
        frame.GetComponent<Image>()!.BlocksPointer = true;
        var card = Box(engine, "tip_card", frame, Place.Center(848, 224), PanelFill);
        // The title centred on the card, the text kept clear of the borders and of the close button's corner.
        Text(engine, "tip_title", card, Place.Top(300, 60, y: -40), "TIP", 44f, Gold);
        var text = Text(engine, "tip_text", card, Place.Center(720, 112, y: -30), "", 38f, Bright, bold: false);
        var tip = panel.AddComponent<TipCard>(t =>
        {
            t.Text = text;
            t.Frame = frame;
        });
        var close = Button(engine, "btn_close_tip", card, Place.TopRight(76, 76, x: -48, y: -48), Danger, "X", tip.Close,
            Key.Escape, fontSize: 40f);
        close.GetComponent<Image>()!.Shape = ImageShape.Circle;
    }
}
