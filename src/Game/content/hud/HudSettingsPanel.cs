using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>The settings panel: a sound and a vibration switch, each with an on-look and an off-look.</summary>
public static class HudSettingsPanel
{
    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (root, card) = Panel(engine, "setting_panel", canvas, width: 860, height: 640, "SETTINGS", PanelEdge);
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
        Box(engine, "icon_" + name, card, Place.Center(100, 100, x: -300, y: y), Bright, icon);
        Text(engine, "label_" + name, card, Place.Center(340, 90, x: -60, y: y), title, 52f, Bright,
            align: TextAlign.Left);
        var button = Button(engine, name, card, Place.Center(240, 110, x: 260, y: y), Ink, "", handler);
        var on = Look(engine, button, "on", Go, "ON", knobX: 55);
        var off = Look(engine, button, "off", Muted, "OFF", knobX: -55);
        off.SetActive(false);
        ExpectChild(button, SettingUi.OnLook, on);
        ExpectChild(button, SettingUi.OffLook, off);
        return button;
    }

    // A pill with the switch's knob on the side it points to.
    private static SceneObject Look(GameEngine engine, SceneObject button, string name, Color color, string text, float knobX)
    {
        var look = Box(engine, name, button, Place.Center(232, 102), color);
        Box(engine, "knob", look, Place.Center(86, 86, x: knobX), Bright, ImageShape.Circle);
        Text(engine, "state", look, Place.Center(120, 80, x: -knobX), text, 42f, Bright);
        return look;
    }
}
