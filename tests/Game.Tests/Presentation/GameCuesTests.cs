/*
 * Checks which sounds the game's actions bring about by reading the voices the harness records in
 * game.Audio. Acts and Cues share their keys: Cues names the action and its expected clip, and the
 * test looks the action up in Acts. Other tests follow the music from board to fight and back, and
 * compare a full session with one whose cue and music objects are destroyed. Voices stay in the
 * record after they stop, so Stopped tells what is still sounding.
 */
using MergeArena.Game.Presentation;
using MergeArena.Game.Presentation.Music;
using MergeArena.Game.Screens;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation;

public sealed class GameCuesTests
{
    /// <summary>
    /// Each key must match the one used in Cues; a name listed there but missing here fails the
    /// lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<GameHarness>> Acts = new()
    {
        ["pick up"] = g => g.PressSlot(0),
        ["move"] = g => g.DragAndDrop(0, 5),
        ["fight"] = g => g.Click("btn_fight"),
        ["swing"] = g =>
        {
            // A swing has no button of its own, so the fight is started and given 8 s to bring one
            // about.
            g.Click("btn_fight");
            g.RunSeconds(8f);
        },
        ["next level"] = g => UiManager.instance.btn_next(),
        ["previous level"] = g => UiManager.instance.btn_previous(),
        ["spin"] = g =>
        {
            UiManager.instance.btn_open_spinner_panel();
            g.Frames(2);
        },
        ["stop"] = g =>
        {
            // The spinner has to be open and running before the claim can stop it, hence the two
            // frames in between.
            UiManager.instance.btn_open_spinner_panel();
            g.Frames(2);
            UiManager.instance.spinner_panel.GetComponent<SpinPrize>()!.button_Claim();
        },
    };

    public static TheoryData<string, string> Cues => new()
    {
        { "pick up", EffectSound.PickUp },
        { "move", EffectSound.Move },
        { "fight", EffectSound.Fight },
        { "swing", EffectSound.Swing },
        { "next level", EffectSound.NextLevel },
        { "previous level", EffectSound.PreviousLevel },
        { "spin", EffectSound.Spin },
        { "stop", EffectSound.SpinStop },
    };

    private static GameHarness Boot()
    {
        var game = GameHarness.Boot();
        // The monsters in slots 0 and 1 differ in level, and slot 5 is left empty so that the
        // "move" action is a plain move. The warrior in slot 10 joins them for the fight.
        game.SetBoard(new Dictionary<int, int> { [0] = 2, [1] = 1 }, new Dictionary<int, int> { [10] = 2 });
        return game;
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void The_action_plays_its_own_cue_and_none_with_the_sound_switch_off(string action, string cue)
    {
        using (var game = Boot())
        {
            // Drops what was recorded during the boot, so that a match can only come from the
            // action.
            game.Audio.Clear();
            Acts[action](game);
            game.Frames(1);
            Assert.Contains(game.Audio.Played, p => p.Clip.Name == cue);
        }
        // A fresh game repeats the action from the same start. The first half has shown that the
        // action does play the cue, so its absence here is down to the switch.
        using (var silent = Boot())
        {
            silent.State.set_sound(0);
            silent.Audio.Clear();
            Acts[action](silent);
            silent.Frames(1);
            Assert.DoesNotContain(silent.Audio.Played, p => p.Clip.Name == cue);
        }
    }

    [Theory]
    [InlineData(false, "music_victory")]
    [InlineData(true, "music_defeat")]
    public void The_fight_brings_its_loop_and_the_end_its_sting_while_the_board_loop_comes_back(bool giveUp, string sting)
    {
        using var game = Boot();
        game.RunSeconds(1f);
        game.Click("btn_fight");
        game.RunSeconds(2f);
        Assert.Contains(game.Audio.Played, p => p.Clip.Name == "music_fight" && !p.Stopped);
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip.Name == "music_board" && !p.Stopped);

        // Giving up leads to the defeat sting; otherwise the fight runs to its own end, which this
        // board wins.
        if (giveUp) UiManager.instance.show_retry();
        // The limit of 3600 frames keeps an endless fight from hanging the test: the loop runs out
        // and the sting check fails.
        for (var i = 0; i < 60 * 60 && game.Board.game_run; i++) game.Frames(1);
        game.Frames(1);
        Assert.Contains(game.Audio.Played, p => p.Clip.Name == sting);
        // The old loop stops at the end of the crossfade, so the test waits a tenth of a second
        // longer than that.
        game.RunSeconds(MusicPlayer.CrossfadeSeconds + 0.1f);
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip.Name == "music_fight" && !p.Stopped);
        Assert.Contains(game.Audio.Played, p => p.Clip.Name == "music_board" && !p.Stopped);
    }

    [Fact]
    public void A_session_with_the_cues_and_the_music_and_one_without_leave_the_same_save_events_and_log()
    {
        var heard = Play(strip: false);
        var bare = Play(strip: true);
        Assert.Equal(bare, heard);
    }

    private static string Play(bool strip)
    {
        using var game = GameHarness.Boot(seed: 3);
        game.State.setcoin(5000);
        game.ReloadScene();
        // The objects are removed after the reload, so that the session below plays without them.
        // GameCues is found by object name, the player by its component.
        if (strip)
        {
            game.Engine.Scenes.DestroyImmediate(game.Engine.Scenes.FindObject("GameCues")!);
            game.Engine.Scenes.DestroyImmediate(game.Engine.Scenes.FindObjectOfType<MusicPlayer>()!.GameObject);
        }
        var rules = new RuleEventLog();
        rules.Follow(game.Board);
        foreach (var buy in new[] { "btn_monster_", "btn_monster_", "btn_warrior_" })
        {
            game.Click(buy);
            game.Frames(3);
        }
        game.DragAndDrop(0, 1);
        game.RunSeconds(1f);
        game.Click("btn_close_new_character_monster_panel");
        game.DragAndDrop(2, 6);
        game.Click("btn_fight");
        game.RunSeconds(30f);
        var s = game.State;
        // Save, analytics, rule events and log are joined into one string, so a single comparison
        // covers all four.
        return $"{s.getcoin()} {s.getlevel()} {string.Join(' ', Enumerable.Range(0, GameManager.SlotCount).Select(i => $"{s.get_save_monster(i)}/{s.get_save_warrior(i)}"))}\n" +
               string.Join('\n', game.Analytics.Events) + "\n" + string.Join('\n', rules.Lines) + "\n" + string.Join('\n', game.Log.Lines);
    }
}
