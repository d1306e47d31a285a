using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>The settings panel: a sound and a vibration switch, each with an on-look (child 0) and an off-look (child 1).</summary>
public static class HudSettingsPanel
{
    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (root, card) = Panel(engine, "setting_panel", canvas, new Vector2(860, 640), "SETTINGS", PanelEdge);
        var settings = root.AddComponent<SettingUi>();
        CloseButton(engine, "btn_close", card, settings.btn_close);
        settings.btn_snd = Row(engine, card, "btn_snd", "SOUND", ImageShape.Speaker, 20, settings.btn_sound);
        settings.btn_vibra = Row(engine, card, "btn_vibra", "VIBRATION", ImageShape.Vibration, -150, settings.btn_vibration);
        root.SetActive(false);
        ui.setting_panel = root;
    }

    private static SceneObject Row(GameEngine engine, SceneObject card, string name, string title, ImageShape icon, float y,
        Action handler)
    {
        Box(engine, "icon_" + name, card, Center, new Vector2(100, 100), new Vector2(-300, y), Bright, icon);
        Text(engine, "label_" + name, card, Center, new Vector2(340, 90), new Vector2(-60, y), title, 52f, Bright,
            align: TextAlign.Left);
        var button = Button(engine, name, card, Center, new Vector2(240, 110), new Vector2(260, y), Ink, "", handler);
        Look(engine, button, "on", Go, "ON", new Vector2(55, 0));
        Look(engine, button, "off", Muted, "OFF", new Vector2(-55, 0)).SetActive(false);
        return button;
    }

    // A pill with the switch's knob on the side it points to.
    private static SceneObject Look(GameEngine engine, SceneObject button, string name, Color color, string text, Vector2 knob)
    {
        var look = Box(engine, name, button, Center, new Vector2(232, 102), Vector2.Zero, color);
        Box(engine, "knob", look, Center, new Vector2(86, 86), knob, Bright, ImageShape.Circle);
        Text(engine, "state", look, Center, new Vector2(120, 80), -knob, text, 42f, Bright);
        return look;
    }
}
