using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>
/// The settings panel: shows and flips the sound, vibration and fullscreen switches, each with an on-look and an
/// off-look child, and steps the master volume; the music has a switch and a volume of its own.
/// </summary>
public sealed class SettingUi : Component
{
    /// <summary>Which child of a switch is its on-look and which its off-look; the settings builder makes them there.</summary>
    public const int OnLook = 0;
    public const int OffLook = 1;

    public SceneObject btn_vibra = null!;
    public SceneObject btn_snd = null!;
    public SceneObject btn_fullscreen = null!;
    public Image volume_fill = null!;
    public Label volume_text = null!;
    public SceneObject btn_music = null!;
    public Image music_fill = null!;
    public Label music_text = null!;

    private GameController? gamecontroller_script;

    protected override void Start() => gamecontroller_script = Engine.Scenes.FindObjectOfType<GameController>();

    // Each opening shows the switches as they are: fullscreen may have changed by the window's own key.
    protected override void OnEnable() => load_details();

    // F11 or Alt+Enter while the panel is open: the switch follows the window.
    protected override void Update()
    {
        var on = Engine.Screen.Fullscreen;
        if (btn_fullscreen.Transform.GetChild(on ? OnLook : OffLook).GameObject.ActiveSelf) return;
        ShowLook(btn_fullscreen, on);
    }

    public void load_details()
    {
        ShowLook(btn_snd, GameManager.instance.get_sound() != 0);
        ShowLook(btn_vibra, GameManager.instance.get_vibration() != 0);
        ShowLook(btn_fullscreen, Engine.Screen.Fullscreen);
        ShowVolume(DesktopSettings.Volume(Engine.Prefs));
        ShowLook(btn_music, MusicSettings.On(Engine.Prefs));
        ShowMusicVolume(MusicSettings.Volume(Engine.Prefs));
    }

    // The click and the pulse come first, so each uses the switch as it was before the flip.
    public void btn_sound()
    {
        UiManager.instance._vibrate();
        SoundManager.instance.Play("button");
        var on = GameManager.instance.get_sound() == 1;
        ShowLook(btn_snd, !on);
        GameManager.instance.set_sound(on ? 0 : 1);
    }

    public void btn_vibration()
    {
        UiManager.instance._vibrate();
        SoundManager.instance.Play("button");
        var on = GameManager.instance.get_vibration() == 1;
        ShowLook(btn_vibra, !on);
        GameManager.instance.set_vibration(on ? 0 : 1);
    }

    public void btn_fullscreen_switch()
    {
        UiManager.instance._vibrate();
        SoundManager.instance.Play("button");
        var on = !Engine.Screen.Fullscreen;
        DesktopSettings.SetFullscreen(Engine, on);
        ShowLook(btn_fullscreen, on);
    }

    public void btn_volume_down() => StepVolume(-1);

    public void btn_volume_up() => StepVolume(1);

    // The click sounds at the new volume, so the player hears the step.
    private void StepVolume(int by)
    {
        var volume = Math.Clamp(DesktopSettings.Volume(Engine.Prefs) + by, 0, DesktopSettings.VolumeSteps);
        DesktopSettings.SetVolume(Engine, volume);
        ShowVolume(volume);
        UiManager.instance._vibrate();
        SoundManager.instance.Play("button");
    }

    public void btn_music_switch()
    {
        UiManager.instance._vibrate();
        SoundManager.instance.Play("button");
        var on = !MusicSettings.On(Engine.Prefs);
        MusicSettings.SetOn(Engine.Prefs, on);
        ShowLook(btn_music, on);
    }

    public void btn_music_down() => StepMusic(-1);

    public void btn_music_up() => StepMusic(1);

    private void StepMusic(int by)
    {
        var volume = Math.Clamp(MusicSettings.Volume(Engine.Prefs) + by, 0, MusicSettings.VolumeSteps);
        MusicSettings.SetVolume(Engine.Prefs, volume);
        ShowMusicVolume(volume);
        UiManager.instance._vibrate();
        SoundManager.instance.Play("button");
    }

    public void btn_close()
    {
        if (gamecontroller_script is not null) gamecontroller_script.game_run = true;
        GameObject.SetActive(false);
    }

    private void ShowVolume(int steps)
    {
        volume_fill.FillAmount = steps / (float)DesktopSettings.VolumeSteps;
        volume_text.Text = $"{steps * 100 / DesktopSettings.VolumeSteps}%";
    }

    private void ShowMusicVolume(int steps)
    {
        music_fill.FillAmount = steps / (float)MusicSettings.VolumeSteps;
        music_text.Text = $"{steps * 100 / MusicSettings.VolumeSteps}%";
    }

    private static void ShowLook(SceneObject button, bool on)
    {
        button.Transform.GetChild(on ? OffLook : OnLook).GameObject.SetActive(false);
        button.Transform.GetChild(on ? OnLook : OffLook).GameObject.SetActive(true);
    }
}
