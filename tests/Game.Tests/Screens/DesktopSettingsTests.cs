/*
 * Checks the fullscreen switch and volume steps in the settings panel, together with the stored
 * values behind them. GameHarness boots a whole game on a preference store; the checks press keys
 * or buttons, then compare the engine, the store and what the panel shows. Where a stored value
 * matters, it is written before Boot and DesktopSettings.Apply is called on the running engine
 * afterwards.
 */
using MergeArena.Engine.Input;
using MergeArena.Engine.Storage;
using MergeArena.Game.Screens;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

public class DesktopSettingsTests
{
    /// <summary>
    /// Holds the key for one frame. The release is noticed in the next frame, which the following
    /// tap or click runs.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Engine.Input.PressKey(key);
        game.Frames(1);
        game.Engine.Input.ReleaseKey(key);
    }

    [Fact]
    public void The_fullscreen_switch_and_its_key_flip_the_window_setting_and_keep_it_beside_the_games_keys()
    {
        using var game = GameHarness.Boot();
        // Kept to show at the end that switching fullscreen leaves the game's own sound setting as
        // it was.
        var before = game.State.get_sound();
        Tap(game, Key.Escape);
        Assert.True(UiManager.instance.setting_panel.ActiveSelf);

        Tap(game, Key.F);
        Assert.True(game.Engine.Screen.Fullscreen);
        Assert.Equal(1, game.Store.GetInt(DesktopSettings.FullscreenKey));
        // The button has one child for each look, and the active one tells what the player sees.
        Assert.True(game.Engine.Scenes.FindObject("btn_fullscreen")!.Transform.GetChild(SettingUi.OnLook).GameObject.ActiveSelf);
        game.Click("btn_fullscreen");
        Assert.False(game.Engine.Screen.Fullscreen);
        Assert.Equal(0, game.Store.GetInt(DesktopSettings.FullscreenKey));
        Assert.Equal(before, game.State.get_sound());

        // The window's own key changed it while the panel was shut: the switch shows it when opened again.
        Tap(game, Key.Escape);
        // Set directly on the screen, without the switch or its key, so the panel has to read the
        // real state when it opens.
        game.Engine.Screen.Fullscreen = true;
        Tap(game, Key.Escape);
        Assert.True(game.Engine.Scenes.FindObject("btn_fullscreen")!.Transform.GetChild(SettingUi.OnLook).GameObject.ActiveSelf);

        // And while it is open.
        game.Engine.Screen.Fullscreen = false;
        // A single frame must be enough for the open panel to follow the change.
        game.Frames(1);
        Assert.True(game.Engine.Scenes.FindObject("btn_fullscreen")!.Transform.GetChild(SettingUi.OffLook).GameObject.ActiveSelf);
    }

    // Every step is 4 dB: 50 % is a tenth of the amplitude (-20 dB), and 0 % is silence.
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.01585)]
    [InlineData(5, 0.1)]
    [InlineData(9, 0.63096)]
    [InlineData(10, 1.0)]
    public void The_volume_steps_are_even_in_decibels(int steps, double gain)
    {
        // The last argument is the number of decimals compared. Step 9 is one step below full: -4
        // dB, or 10 to the power -0.2, about 0.63096.
        Assert.Equal(gain, DesktopSettings.Gain(steps), 4);
        // Step 1 is left out because the step below it has gain 0, and the ratio would divide by
        // zero.
        if (steps > 1) Assert.Equal(4f, 20f * MathF.Log10(DesktopSettings.Gain(steps) / DesktopSettings.Gain(steps - 1)), 3);
    }

    [Theory]
    [InlineData(DesktopSettings.VolumeKey, 99, 10)]
    [InlineData(DesktopSettings.VolumeKey, -3, 10)]
    [InlineData(DesktopSettings.FullscreenKey, 7, 0)]
    [InlineData(DesktopSettings.FullscreenKey, -1, 0)]
    [InlineData(MusicSettings.VolumeKey, 11, MusicSettings.DefaultVolume)]
    [InlineData(MusicSettings.SwitchKey, 2, 1)]
    public void A_stored_value_out_of_range_falls_back_to_its_default_with_one_log_line(string key, int stored, int fallback)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, stored);
        using var game = GameHarness.Boot(store);
        DesktopSettings.Apply(game.Engine);
        // The first call has already replaced the bad value in the store, so the repeat must find
        // a good one and log nothing more.
        DesktopSettings.Apply(game.Engine);

        // An out-of-range value gives way to the default and is not clamped to the nearest end: -3
        // becomes 10, not 0.
        Assert.Equal(fallback, store.GetInt(key));
        Assert.False(game.Engine.Screen.Fullscreen);
        Assert.Single(game.Log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Null means that no volume was ever stored, which counts as 10. Downs are applied before ups,
    /// so a stored 4 with nine ups reaches 13 in sum and stops at 10.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 10)]
    [InlineData(null, 3, 0, 7)]
    [InlineData(null, 15, 0, 0)] // stops at silence
    [InlineData(4, 0, 9, 10)] // stops at full
    [InlineData(-5, 0, 2, 10)] // a stored value out of range gives way to full volume
    [InlineData(99, 1, 0, 9)]
    public void The_volume_steps_between_silence_and_full_and_the_engine_follows(int? stored, int downs, int ups, int expected)
    {
        var store = new MemoryPreferenceStore();
        if (stored is { } v) store.SetInt(DesktopSettings.VolumeKey, v);
        using var game = GameHarness.Boot(store);
        DesktopSettings.Apply(game.Engine);
        // The panel must be open for the arrow keys to reach the volume.
        Tap(game, Key.Escape);
        // Lowering goes through the key and raising through the button, so both ways of stepping
        // are covered.
        for (var i = 0; i < downs; i++) Tap(game, Key.Left);
        for (var i = 0; i < ups; i++) game.Click("btn_volume_up");

        Assert.Equal(DesktopSettings.Gain(expected), game.Engine.Audio.MasterVolume, 4);
        // Compared just when a step was made, since without one nothing need have been written to
        // the store.
        if (downs + ups > 0) Assert.Equal(expected, store.GetInt(DesktopSettings.VolumeKey));
        Assert.Equal($"{expected * 10}%", game.Engine.Scenes.FindObject("volume_text")!.GetComponent<MergeArena.Engine.UI.Label>()!.Text);
        // The arrows stepped the volume, not the board's cursor.
        Assert.Equal(0, game.Engine.Scenes.FindObjectOfType<MergeArena.Game.Presentation.Board.BoardCursor>()!.Slot);
    }
}
