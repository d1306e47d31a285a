/*
 * Drives the music player in a booted game and judges it by the recorded voices: their clip, bus,
 * current volume and whether they have stopped. The tests cover the fade-in, survival of a scene
 * reload, crossfades, stings that duck the loop, the two switches, and the settings row with its
 * stored volume. Expected levels are computed from the default volume's gain times the bus gain
 * instead of being written as numbers. Time has to be run after each request, since fades move
 * with the frames.
 */
using MergeArena.Engine.Audio;
using MergeArena.Engine.Input;
using MergeArena.Engine.Storage;
using MergeArena.Game.Presentation.Music;
using MergeArena.Game.Screens;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Music;

public sealed class MusicPlayerTests
{
    private static MusicPlayer Player(GameHarness game) => game.Engine.Scenes.FindObjectOfType<MusicPlayer>()!;

    /// <summary>
    /// Stopped voices stay in the record, so they are filtered out to leave what can be heard now.
    /// </summary>
    private static List<RecordingAudioBackend.PlayedVoice> Sounding(GameHarness game, string clip) =>
        game.Audio.Played.Where(p => p.Clip.Name == clip && !p.Stopped).ToList();

    /// <summary>
    /// The key is held through one frame before its release, so that the game gets to see the
    /// press.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Engine.Input.PressKey(key);
        game.Frames(1);
        game.Engine.Input.ReleaseKey(key);
    }

    [Fact]
    public void The_board_loop_fades_in_on_the_music_bus_and_plays_on_through_a_reload()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(1f);
        var loop = Assert.Single(Sounding(game, "music_board"));
        Assert.True(loop.Loop);
        Assert.Equal("Music", loop.Group!.Name);
        Assert.Equal(DesktopSettings.Gain(MusicSettings.DefaultVolume) * MusicPlayer.BusGain, loop.CurrentVolume, 3);

        game.ReloadScene();
        game.RunSeconds(1f);
        Assert.Single(game.Engine.Scenes.FindObjectsOfType<MusicPlayer>());
        // This counts stopped voices too, so a loop that was restarted by the reload would show up
        // as a second entry. The next line checks that the one voice is still playing.
        Assert.Single(game.Audio.Played, p => p.Clip.Name == "music_board");
        Assert.Single(Sounding(game, "music_board"));
    }

    [Fact]
    public void A_new_loop_crossfades_from_the_old_one_and_the_old_one_stops()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(1f);
        Player(game).PlayLoop(Compositions.Fight);
        game.RunSeconds(MusicPlayer.CrossfadeSeconds / 2);
        var level = DesktopSettings.Gain(MusicSettings.DefaultVolume) * MusicPlayer.BusGain;
        var board = Assert.Single(Sounding(game, "music_board"));
        var fight = Assert.Single(Sounding(game, "music_fight"));
        // Halfway through, both loops must be well below full level and well above silence. The
        // band from 0.3 to 0.7 leaves room for the exact shape of the fade.
        Assert.InRange(board.CurrentVolume, level * 0.3f, level * 0.7f);
        Assert.InRange(fight.CurrentVolume, level * 0.3f, level * 0.7f);

        // With the half already run this makes one and a half crossfades, safely past the end.
        game.RunSeconds(MusicPlayer.CrossfadeSeconds);
        Assert.Empty(Sounding(game, "music_board"));
        Assert.Equal(level, Assert.Single(Sounding(game, "music_fight")).CurrentVolume, 3);
    }

    [Fact]
    public void A_sting_plays_once_on_its_own_bus_under_which_the_loop_ducks()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(1f);
        Player(game).PlaySting(Compositions.Victory);
        game.Frames(1);
        var sting = Assert.Single(Sounding(game, "music_victory"));
        Assert.False(sting.Loop);
        Assert.Same(Player(game).StingBus, sting.Group);
        Assert.Same(Player(game).StingBus, Player(game).MusicBus.DuckedBy);
        // One frame after the sting starts, the loop's bus is already below half its gain.
        Assert.True(Player(game).MusicBus.DuckGain < 0.5f);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    public void Either_switch_off_stops_the_music_and_starts_none_until_it_is_on_again(string which)
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(1f);
        // Gives both switches the same on/off shape, so one test body serves for the music switch
        // in the store and the sound switch in the game state.
        Action<bool> set = which == "music" ? on => MusicSettings.SetOn(game.Store, on) : on => game.State.set_sound(on ? 1 : 0);
        set(false);
        game.Frames(1);
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip.Name.StartsWith("music_", StringComparison.Ordinal) && !p.Stopped);
        // Both requests are made while the music is off. The check below ignores Stopped, so even
        // a voice that began and was cut at once would fail it.
        Player(game).PlayLoop(Compositions.Fight);
        Player(game).PlaySting(Compositions.Defeat);
        game.RunSeconds(1f);
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip.Name is "music_fight" or "music_defeat");

        set(true);
        // The loop asked for while the switch was off is not lost: it starts once the switch is on
        // again.
        game.RunSeconds(1f);
        Assert.Single(Sounding(game, "music_fight"));
    }

    [Fact]
    public void The_settings_row_flips_the_music_and_steps_its_volume_within_its_ten_steps()
    {
        using var game = GameHarness.Boot();
        Tap(game, Key.Escape);
        Assert.True(UiManager.instance.setting_panel.ActiveSelf);
        var look = game.Engine.Scenes.FindObject("btn_music")!.Transform;
        Assert.True(look.GetChild(SettingUi.OnLook).GameObject.ActiveSelf);

        Tap(game, Key.J);
        Assert.Equal(0, game.Store.GetInt(MusicSettings.SwitchKey));
        Assert.True(look.GetChild(SettingUi.OffLook).GameObject.ActiveSelf);
        // The sound switch still reads 1, so the J key has touched the music switch alone.
        Assert.Equal(1, game.State.get_sound());
        game.Click("btn_music");
        Assert.Equal(1, game.Store.GetInt(MusicSettings.SwitchKey));

        for (var i = 0; i < 5; i++) game.Click("btn_music_up");
        Assert.Equal(10, game.Store.GetInt(MusicSettings.VolumeKey));
        Assert.Equal("100%", game.Engine.Scenes.FindObject("music_text")!.GetComponent<MergeArena.Engine.UI.Label>()!.Text);
        // Twelve steps down from 10 are two more than needed, so ending on 0 shows that the volume
        // stops at its lower end.
        for (var i = 0; i < 12; i++) Tap(game, Key.Down);
        Assert.Equal(0, game.Store.GetInt(MusicSettings.VolumeKey));
        // The general volume is still 10, so the Down key has moved the music volume and not this
        // one.
        Assert.Equal(10, DesktopSettings.Volume(game.Store));
    }

    /// <summary>
    /// Values outside the range are not pulled to the nearest end: -4 does not become 0 and 99 does
    /// not become 10, both give the default. A valid 3 is kept.
    /// </summary>
    [Theory]
    [InlineData(-4, MusicSettings.DefaultVolume)]
    [InlineData(3, 3)]
    [InlineData(99, MusicSettings.DefaultVolume)]
    public void A_stored_music_volume_out_of_range_gives_way_to_the_default(int stored, int used)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(MusicSettings.VolumeKey, stored);
        Assert.Equal(used, MusicSettings.Volume(store));
        Assert.Equal(DesktopSettings.Gain(used), MusicSettings.Level(store), 4);
    }
}
