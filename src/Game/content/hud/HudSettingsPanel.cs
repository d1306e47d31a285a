/*
 * Builds the settings panel as a tree of scene objects, hides it and hands its root to UiManager.
 * Build puts a SettingUi on the root before the widgets, because the switch, step and close
 * buttons take their handlers from that instance, and then fills its fields with the widgets as
 * they are made. Row makes the plain switches from Title and two Look children, while Volume and
 * Music lay out tighter rows with step buttons around a fill bar. Positions are offsets from the
 * card's centre, y counting upwards.
 */
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// The settings panel: sound, vibration and fullscreen switches, each with an on-look and an off-look, the volume in
/// steps, the music's switch and volume on one row, and the way to the robot workshop.
/// </summary>
public static class HudSettingsPanel
{
    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (root, card) = Panel(engine, "setting_panel", canvas, width: 860, height: 1040, "SETTINGS", PanelEdge);
        var settings = root.AddComponent<SettingUi>();
        CloseButton(engine, "btn_close", card, settings.btn_close);
        // Two members with similar names meet here: btn_snd keeps the button object that Row
        // returns, while btn_sound is the handler the button calls. The next two rows pair up the
        // same way.
        settings.btn_snd = Row(engine, card, "btn_snd", "SOUND", ImageShape.Speaker, 220, settings.btn_sound, Key.O);
        settings.btn_vibra = Row(engine, card, "btn_vibra", "VIBRATION", ImageShape.Vibration, 70, settings.btn_vibration, Key.I);
        settings.btn_fullscreen = Row(engine, card, "btn_fullscreen", "FULLSCREEN", ImageShape.Fullscreen, -80,
            settings.btn_fullscreen_switch, Key.F);
        (settings.volume_fill, settings.volume_text) = Volume(engine, card, settings, -230);
        Music(engine, card, settings, -360);
        // The workshop's way in from the game; the title card shows its own only for a moment.
        var workshop = Button(engine, "btn_settings_robot", card, Place.Center(520, 96, y: -470), Blue, "Robot workshop",
            () => engine.Scenes.LoadScene(SceneList.Robot), Key.B, fontSize: 44f);
        // PadShortcuts.For has no entry for Key.B and gives None, so the pad button is set by
        // hand. RightShoulder is free on this panel: the other keys used here map to West, North,
        // LeftShoulder, East and the D-pad's left and right.
        workshop.GetComponent<Button>()!.PadShortcut = GamepadButton.RightShoulder;
        root.SetActive(false);
        ui.setting_panel = root;
    }

    private static SceneObject Row(GameEngine engine, SceneObject card, string name, string title, ImageShape icon, float y,
        Action handler, Key key)
    {
        Title(engine, card, name, title, icon, y);
        // The empty caption matters: Button then adds no caption child, so the two looks made next
        // become children 0 and 1.
        var button = Button(engine, name, card, Place.Center(240, 110, x: 260, y: y), Ink, "", handler, key);
        var on = Look(engine, button, "on", Go, "ON", knobX: 55);
        var off = Look(engine, button, "off", Muted, "OFF", knobX: -55);
        off.SetActive(false);
        // SettingUi's OnLook and OffLook are child indexes. A child added to the button ahead of
        // the looks, or the looks swapped, throws here while the panel is built instead of showing
        // the wrong look later.
        ExpectChild(button, SettingUi.OnLook, on);
        ExpectChild(button, SettingUi.OffLook, off);
        return button;
    }

    private static void Title(GameEngine engine, SceneObject card, string name, string title, ImageShape icon, float y)
    {
        Box(engine, "icon_" + name, card, Place.Center(90, 90, x: -330, y: y), Bright, icon);
        Text(engine, "label_" + name, card, Place.Center(340, 90, x: -90, y: y), title, 50f, Bright, align: TextAlign.Left);
    }

    // A minus and a plus step either side of a bar that fills with the volume.
    private static (Image Fill, Label Text) Volume(GameEngine engine, SceneObject card, SettingUi settings, float y)
    {
        Title(engine, card, "volume", "VOLUME", ImageShape.Volume, y);
        Button(engine, "btn_volume_down", card, Place.Center(90, 90, x: 125, y: y), Ink, "-", settings.btn_volume_down,
            Key.Left, fontSize: 60f);
        // The row is packed to the card's edge: minus spans x 80 to 170, the track 180 to 330,
        // plus 340 to 430, and half the card's width is 430. Widening one part means moving the
        // others.
        var track = Box(engine, "volume_track", card, Place.Center(150, 56, x: 255, y: y), Ink);
        var fill = Box(engine, "volume_fill", track, Place.Center(142, 48), Go).GetComponent<Image>()!;
        fill.FillMethod = FillMethod.Horizontal;
        var text = Text(engine, "volume_text", track, Place.Center(150, 56), "100%", 34f, Bright);
        Button(engine, "btn_volume_up", card, Place.Center(90, 90, x: 385, y: y), Ink, "+", settings.btn_volume_up,
            Key.Right, fontSize: 60f);
        return (fill, text);
    }

    // The music's row: a smaller switch, then its own volume steps.
    private static void Music(GameEngine engine, SceneObject card, SettingUi settings, float y)
    {
        // Title is not used because its label reaches x 80. This narrower one ends at -135, clear
        // of the switch, which starts at -120.
        Box(engine, "icon_btn_music", card, Place.Center(90, 90, x: -370, y: y), Bright, ImageShape.Music);
        Text(engine, "label_btn_music", card, Place.Center(180, 90, x: -225, y: y), "MUSIC", 46f, Bright, align: TextAlign.Left);
        var button = Button(engine, "btn_music", card, Place.Center(200, 96, x: -20, y: y), Ink, "", settings.btn_music_switch, Key.J);
        // The array's order sets the child indexes, "on" first and "off" second, and the off-look
        // is fetched by SettingUi.OffLook after the loop to be hidden.
        foreach (var (name, color, text, knobX) in new[] { ("on", Go, "ON", 45f), ("off", Muted, "OFF", -45f) })
        {
            var look = Box(engine, name, button, Place.Center(192, 88), color);
            Box(engine, "knob", look, Place.Center(74, 74, x: knobX), Bright, ImageShape.Circle);
            Text(engine, "state", look, Place.Center(100, 70, x: -knobX), text, 36f, Bright);
        }
        button.Transform.GetChild(SettingUi.OffLook).GameObject.SetActive(false);
        settings.btn_music = button;
        Button(engine, "btn_music_down", card, Place.Center(80, 80, x: 135, y: y), Ink, "-", settings.btn_music_down, Key.Down, fontSize: 56f);
        var track = Box(engine, "music_track", card, Place.Center(130, 56, x: 250, y: y), Ink);
        settings.music_fill = Box(engine, "music_fill", track, Place.Center(122, 48), Go).GetComponent<Image>()!;
        settings.music_fill.FillMethod = FillMethod.Horizontal;
        settings.music_text = Text(engine, "music_text", track, Place.Center(130, 56), "90%", 32f, Bright);
        Button(engine, "btn_music_up", card, Place.Center(80, 80, x: 370, y: y), Ink, "+", settings.btn_music_up, Key.Up, fontSize: 56f);
    }

    // A pill with the switch's knob on the side it points to.
    private static SceneObject Look(GameEngine engine, SceneObject button, string name, Color color, string text, float knobX)
    {
        var look = Box(engine, name, button, Place.Center(232, 102), color);
        // The state text takes the opposite offset, so it fills the side the knob leaves free:
        // with knobX 55 the knob spans 12 to 98 and the text is centred at -55.
        Box(engine, "knob", look, Place.Center(86, 86, x: knobX), Bright, ImageShape.Circle);
        Text(engine, "state", look, Place.Center(120, 80, x: -knobX), text, 42f, Bright);
        return look;
    }
}
