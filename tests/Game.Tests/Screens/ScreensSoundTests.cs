/*
 * Covers the sound and vibration switches, the two sound players and the clip catalogue.
 * SoundManager plays named sounds and obeys the sound switch, while GlobalAudioPlayer plays
 * effects from its AudioList whatever the switch says. Most tests act on a ScreensGame and then
 * read the recorded clips, pulses and log lines, clearing them first where boot sounds would get
 * in the way. The last test needs no game and measures the catalogue's samples directly.
 */
using System.Numerics;
using MergeArena.Engine.Audio;
using MergeArena.Game.Content.Audio;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Tests.Screens;

public sealed class ScreensSoundTests
{
    [Fact]
    public void The_sound_switch_clicks_before_it_flips()
    {
        using var game = new ScreensGame();
        game.Click("btn_setting");
        game.Step();
        var settings = game.Ui.setting_panel.GetComponent<SettingUi>()!;
        game.ClearRecords();

        game.Click("btn_snd");
        // The click is heard although the switch ends at 0, so it is played while the sound is
        // still on.
        Assert.Equal(new[] { "button" }, game.Played);
        Assert.Equal(0, game.State.get_sound());
        // Child 0 of a switch is its look when on and child 1 its look when off; a flip has to
        // change both.
        Assert.False(settings.btn_snd.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(settings.btn_snd.Transform.GetChild(1).GameObject.ActiveSelf);

        game.Click("btn_snd");
        // The records are not cleared between the presses, so this single entry is the first
        // click. The second press adds none, because its click is asked for while the sound is
        // still off.
        Assert.Equal(new[] { "button" }, game.Played);
        Assert.Equal(1, game.State.get_sound());
        Assert.True(settings.btn_snd.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_vibration_switch_pulses_once_more_when_turned_off_and_not_when_turned_on()
    {
        using var game = new ScreensGame();
        game.Click("btn_setting");
        game.Step();
        // Opening the settings gives a pulse itself, so the baseline is taken after that press.
        var before = game.Haptics.PulseCount;

        game.Click("btn_vibra");
        Assert.Equal(before + 1, game.Haptics.PulseCount);
        Assert.Equal(0, game.State.get_vibration());
        game.Click("btn_vibra");
        // The pulse comes before the flip, as the click does: turning off still pulses, and
        // turning on finds vibration off and leaves the count as it was.
        Assert.Equal(before + 1, game.Haptics.PulseCount);
        Assert.Equal(1, game.State.get_vibration());

        game.Click("btn_close");
        Assert.True(game.Board.game_run);
        Assert.False(game.IsShown("setting_panel"));
    }

    [Fact]
    public void Opening_the_settings_pauses_the_board_with_a_pulse_a_click_and_its_event()
    {
        using var game = new ScreensGame();
        game.ClearRecords();
        var pulses = game.Haptics.PulseCount;

        game.Click("btn_setting");

        Assert.True(game.IsShown("setting_panel"));
        Assert.False(game.Board.game_run);
        Assert.Equal(pulses + 1, game.Haptics.PulseCount);
        Assert.Equal(new[] { "button" }, game.Played);
        Assert.Equal(new[] { "btn_open_setting" }, game.Analytics.Events);
    }

    [Fact]
    public void Stored_switches_show_their_looks_when_the_panel_first_opens()
    {
        using var game = new ScreensGame();
        // The change is stored before the reload, so the new panel has to take its look from the
        // saved value and not from a press.
        game.Restart(s => s.set_sound(0));
        game.Click("btn_setting");
        game.Step();
        var settings = game.Ui.setting_panel.GetComponent<SettingUi>()!;
        Assert.True(settings.btn_snd.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(settings.btn_snd.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(settings.btn_vibra.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Sound_off_silences_the_named_sounds_only()
    {
        using var game = new ScreensGame();
        game.State.set_sound(0);
        game.ClearRecords();

        foreach (var name in new[] { "button", "deploy", "win", "lose", "upgrade", "arrow" }) SoundManager.instance.Play(name);
        GlobalAudioPlayer.PlaySFX("addmonstersound");
        GlobalAudioPlayer.PlaySFX("addworriorsound");
        GlobalAudioPlayer.PlaySFX("worriorpunch");

        // All six named sounds are dropped and the three effects remain. SoundName cuts the
        // variant suffix, so the test holds whichever variant was picked.
        Assert.Equal(new[] { "addmonstersound", "addworriorsound", "worriorpunch" },
            game.Played.Select(ScreensGame.SoundName));
    }

    [Fact]
    public void The_named_sound_player_survives_reloads_and_later_copies_remove_themselves()
    {
        using var game = new ScreensGame();
        var first = SoundManager.instance;
        game.Restart();
        game.Restart();
        Assert.Same(first, SoundManager.instance);
        // The count rules out a leftover copy from either reload, which Same alone would not
        // notice.
        Assert.Single(game.Engine.Scenes.FindObjectsOfType<SoundManager>());
        game.ClearRecords();
        SoundManager.instance.Play("win");
        Assert.Equal(new[] { "win" }, game.Played);
    }

    [Fact]
    public void Positional_effects_keep_their_minimum_spacing()
    {
        using var game = new ScreensGame();
        var player = GlobalAudioPlayer.audioPlayer!;
        player.AudioList = new[] { new AudioItem { name = "thud", MinTimeBetweenCall = 0.5f, clip = SoundLibrary.Punch } };
        // Moves the clock beyond the 0.5 s spacing before the first call is made.
        game.Run(1f);
        game.ClearRecords();
        var parent = game.Engine.Scenes.CreateObject("holder");

        GlobalAudioPlayer.PlaySFXAtPosition("thud", new Vector3(1, 0, 2), parent.Transform);
        game.Run(0.2f);
        GlobalAudioPlayer.PlaySFXAtPosition("thud", Vector3.Zero, parent.Transform);
        // The second call comes 0.2 s after the first, inside the 0.5 s spacing, and makes no
        // object. The third comes 0.55 s after the first but 0.35 s after the refused one, so a
        // refused call must not restart the wait.
        Assert.Equal(1, parent.Transform.ChildCount);
        game.Run(0.35f);
        GlobalAudioPlayer.PlaySFXAtPosition("thud", Vector3.Zero, parent.Transform);

        Assert.Equal(2, parent.Transform.ChildCount);
        var voice = parent.Transform.GetChild(0).GameObject.GetComponent<AudioSource>()!;
        Assert.Equal((1f, 4f), (voice.SpatialBlend, voice.MinDistance));
        Assert.Equal(new Vector3(1, 0, 2), voice.Transform.Position);
        Assert.Equal(2, game.Audio.Played.Count);
        // A call refused for its spacing is silent in the log too, unlike one with an unknown
        // name.
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void Positional_effects_hang_under_their_caller_and_music_always_makes_its_object()
    {
        using var game = new ScreensGame();
        var gong = game.Find("ArenaGong");
        var started = gong.Transform.GetChild(0).GameObject;
        // The gong's own start creates this child, named after the effect and placed where the
        // gong stands.
        Assert.Equal(SoundContent.LevelStartSfx, started.Name);
        Assert.Equal(gong.Transform.Position, started.Transform.Position);
        Assert.True(started.GetComponent<AudioSource>()!.IsPlaying);

        var player = GlobalAudioPlayer.audioPlayer!;
        var before = player.GameObject.Root().Transform.ChildCount;
        GlobalAudioPlayer.PlaySFXAtPosition(SoundContent.LevelStartSfx, new Vector3(3, 0, 1));
        // With no parent given, the new object goes under the root of the player's own hierarchy.
        Assert.Equal(before + 1, player.GameObject.Root().Transform.ChildCount);

        game.ClearRecords();
        GlobalAudioPlayer.PlayMusic("no such track");
        // The Music object is made even for an unknown track; nothing plays, and no line is logged
        // as PlaySFX would do.
        Assert.NotNull(game.Engine.Scenes.FindObject("Music"));
        Assert.Empty(game.Played);
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void Effects_play_every_entry_of_a_name_and_log_each_unknown_name()
    {
        using var game = new ScreensGame();
        var player = GlobalAudioPlayer.audioPlayer!;
        player.AudioList = new[]
        {
            new AudioItem { name = "pair", clip = new[] { SoundLibrary.Button } },
            new AudioItem { name = "pair", clip = new[] { SoundLibrary.Deploy } },
        };
        game.ClearRecords();

        GlobalAudioPlayer.PlaySFX("pair");
        GlobalAudioPlayer.PlaySFX("nothing");
        GlobalAudioPlayer.PlaySFX("nothing");
        GlobalAudioPlayer.PlaySFX("");

        Assert.Equal(new[] { "button", "deploy" }, game.Played);
        // Four calls give two lines: the known name logs nothing, each unknown call logs again
        // without merging repeats, and the empty name is passed over in silence.
        Assert.Equal(new[] { "no sfx found with name: nothing", "no sfx found with name: nothing" }, game.Log.Lines);
    }

    [Fact]
    public void Every_catalogued_name_has_a_distinct_audible_clip_at_44_1_khz_mono()
    {
        var clips = SoundContent.NamedSounds().Select(s => s.clip!)
            .Concat(SoundContent.Effects().SelectMany(e => e.clip)).ToList();
        var names = SoundContent.NamedSounds().Select(s => s.name).Concat(SoundContent.Effects().Select(e => e.name));
        // Order matters here: the first eleven names and the last four are pinned, and a name
        // added between them would not fail these two checks.
        Assert.Equal(new[] { "button", "deploy", "win", "lose", "upgrade", "arrow", "merge", "refused", "hit", "death", "coin" },
            names.Take(11));
        Assert.Equal(new[] { "addmonstersound", "addworriorsound", "worriorpunch", SoundContent.LevelStartSfx }, names.TakeLast(4));
        foreach (var clip in clips)
        {
            Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
            Assert.InRange(clip.Length, 0.05f, 2f);
            var peak = clip.Samples.Max(MathF.Abs);
            // A peak of at least 0.3 keeps the clip audible, and a peak of at most 1 keeps it
            // within full scale.
            Assert.InRange(peak, 0.3f, 1f);
            // A clip that stops far from zero jumps to silence, which is heard as a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends with a click");
        }
        // Sample count and summed loudness serve as a fingerprint; two clips that match in both
        // shrink the distinct count and fail the test.
        Assert.Equal(clips.Count, clips.Select(c => (c.Samples.Length, c.Samples.Sum(MathF.Abs))).Distinct().Count());
    }
}
