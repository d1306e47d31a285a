/*
 * Plays purchases, drags, battles and the spinner through the harness while a log follows the
 * board's events, then compares the logged lines with what happened. The log is attached to the
 * board that exists at that moment, so it must follow again after a scene reload, and SetBoard,
 * which reloads, has to come before Follow. Lines pile up across follows, so later checks count
 * the earlier ones too. Expected lines name slots by number, as in "Moved 0 5".
 */
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Events;

/// <summary>The rules tell what they did, once, at the moment they did it, with the state already changed.</summary>
public class RuleEventsTests
{
    [Fact]
    public void Purchases_and_drags_tell_placed_picked_up_merged_revealed_refused_moved_and_returned()
    {
        using var game = GameHarness.Boot();
        game.State.setcoin(5000);
        game.SetBoard(new Dictionary<int, int> { [0] = 1 }, new Dictionary<int, int> { [2] = 1 });
        var log = new RuleEventLog();
        log.Follow(game.Board);

        // Slot 0 is taken, so the bought monster lands in slot 1, where the next drag picks it up.
        game.Click("btn_monster_");
        game.Frames(2);
        game.DragAndDrop(1, 0); // onto the equal unit: merged, and level 2 is new
        // The merge opened the reveal panel, which is closed before the next drag.
        game.Click("btn_close_new_character_monster_panel");
        game.Frames(2);
        game.DragAndDrop(0, 2); // onto the archer: refused
        game.DragAndDrop(0, 5); // onto an empty cell: moved
        game.DragAndDrop(5, 5); // onto its own cell: put down
        game.Frames(2);

        Assert.Equal(new[]
        {
            "Placed 1",
            // The reveal opens inside the merge, so it is told first.
            "PickedUp 1", "Revealed Monster 2", "Merged 1 0",
            "PickedUp 0", "Refused 0 2",
            "PickedUp 0", "Moved 0 5",
            "PickedUp 5", "Returned 5",
        }, log.Lines);
    }

    [Fact]
    public void A_merge_is_told_after_the_cells_the_roster_and_the_store_have_changed()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [3] = 2, [4] = 2 });
        string? seen = null;
        // The state is read inside the handler, at the moment of the event. Reading it after the
        // drag would pass even if the event came too early.
        game.Board.Events.Merged += (from, into) =>
            seen = $"{BoardChecks.Holds(from)} {BoardChecks.Holds(into)} saved {game.State.get_save_monster(4)} " +
                   $"in roster {game.Players.list_active_monsters.Contains(into.active_monster)}";

        game.DragAndDrop(3, 4);

        // Two level 2 units merge from slot 3 into slot 4: the source is empty, the target holds
        // and has saved level 3, and the roster lists the new unit.
        Assert.Equal("- M3 saved 3 in roster True", seen);
    }

    [Fact]
    public void A_won_battle_tells_the_fight_start_its_blows_their_pay_the_fallen_and_the_win_once()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 3, [1] = 3 }, new Dictionary<int, int> { [3] = 2 });
        var log = new RuleEventLog();
        log.Follow(game.Board);

        game.Click("btn_fight");
        // Steps until the fight ends, or at most 7200 frames, which is 120 seconds of game time,
        // so a stuck battle cannot hang the run.
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        // Runs on past the end so that an event repeated late would still be counted.
        game.RunSeconds(3f);

        Assert.Equal(1, log.Count("FightStarted"));
        Assert.Equal(1, log.Count("Won"));
        Assert.Equal(0, log.Count("Lost"));
        Assert.True(log.Count("Swung") > 0, string.Join("\n", log.Lines));
        // The amount follows the last space, so "Paid spinner 160" yields 160. The sum must equal
        // the coins the level has counted.
        var paid = log.Lines.Where(l => l.StartsWith("Paid ", StringComparison.Ordinal)).Sum(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..]));
        Assert.True(paid > 0);
        Assert.Equal(UiManager.instance.total_coin_in_level, paid);
        var enemies = game.Board.enemies_script;
        // Every enemy fell once, after its last hit, and each of them is told fallen.
        foreach (var line in log.Lines.Where(l => l.StartsWith("Fell ", StringComparison.Ordinal)))
        {
            var unit = line["Fell ".Length..];
            Assert.Equal(1, log.Lines.Count(l => l == line));
            // Looks only at the lines before the fall and cuts each to the length of "Hit " plus
            // the unit, which makes this a prefix test. Math.Min keeps the cut within shorter
            // lines.
            Assert.Contains("Hit " + unit, log.Lines.Take(log.Lines.IndexOf(line)).Select(l => l[..Math.Min(l.Length, ("Hit " + unit).Length)]));
        }
        Assert.Empty(enemies.list_active_monsters);
        Assert.Empty(enemies.list_active_warriors);
        Assert.True(log.Lines.IndexOf("Won") > log.Lines.FindLastIndex(l => l.StartsWith("Fell enemy", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lost_battle_tells_the_loss_once_and_giving_up_tells_its_own()
    {
        using var game = GameHarness.Boot();
        // A single level 1 monster faces level 20 so that the battle is lost. The level is set
        // before SetBoard, so it is in place when the scene reloads.
        game.State.setLevel(20);
        game.SetBoard(new Dictionary<int, int> { [0] = 1 });
        var log = new RuleEventLog();
        log.Follow(game.Board);
        game.Click("btn_fight");
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        Assert.Equal((1, 0, 0), (log.Count("Lost"), log.Count("Won"), log.Count("GaveUp")));

        game.ReloadScene();
        log.Follow(game.Board);
        game.Click("btn_fight");
        game.Frames(5);
        game.Click("show_retry");
        game.RunSeconds(3f);
        // The log still holds the first battle, so one loss in total means that giving up did not
        // add another.
        Assert.Equal((1, 0, 1), (log.Count("Lost"), log.Count("Won"), log.Count("GaveUp")));
    }

    [Fact]
    public void The_level_buttons_and_the_spinner_tell_their_moments_and_the_prize_paid()
    {
        using var game = GameHarness.Boot();
        var log = new RuleEventLog();
        log.Follow(game.Board);
        UiManager.instance.total_coin_in_level = 40;
        var spin = UiManager.instance.spinner_panel.GetComponent<SpinPrize>()!;
        // With no speed and its X set to 0, the arrow stops at the same place on each run, which
        // makes the prize predictable.
        spin.speed_arrow = 0f;
        spin.arrow.AnchoredPosition = new System.Numerics.Vector2(0f, spin.arrow.AnchoredPosition.Y);
        UiManager.instance.btn_open_spinner_panel();
        game.Frames(2);
        game.Click("button_Claim");
        game.RunSeconds(1.1f);
        Assert.Equal(new[] { "SpinnerSpun", "SpinnerStopped 5", "Paid spinner 160" }, log.Lines);

        game.Frames(2);
        log.Follow(game.Board);
        UiManager.instance.btn_next();
        game.Frames(2);
        log.Follow(game.Board);
        UiManager.instance.btn_previous();
        // Skips the three spinner lines checked above, leaving only the two button events.
        Assert.Equal(new[] { "NextLevel", "PreviousLevel" }, log.Lines.Skip(3));
    }
}
