/*
 * Checks what buying a unit does to coins, prices, buttons, sounds, events and haptic pulses. A
 * new game has 100 coins and a price of 4 for each kind, and a purchase raises only the price of
 * the kind bought. A kind whose price exceeds the balance shows its free "_ads" button instead of
 * the paid one. That choice is made at scene start and after a purchase, so tests that need
 * another balance save it and restart the scene first.
 */
namespace MergeArena.Game.Tests.Screens;

public sealed class ScreensPurchaseTests
{
    [Fact]
    public void First_run_monster_purchase_leaves_96_coins_and_switches_only_the_monster_button_to_free()
    {
        using var game = new ScreensGame();
        game.EnsureFreeCell();
        Assert.Equal("100", game.TextOf("txt_mmoney"));
        Assert.True(game.IsShown("btn_monster_") && game.IsShown("btn_warrior_"));
        Assert.False(game.IsShown("btn_monster_ads") || game.IsShown("btn_warrior_ads"));
        Assert.Equal("4", game.Ui.txt_coin_monster.Text);
        Assert.Equal("4", game.Ui.txt_coin_warrior.Text);
        game.ClearRecords();

        game.Click("btn_monster_");

        Assert.Equal(96, game.State.getcoin());
        // The price goes from 4 to 132, above the 96 coins left, so the monster button turns free.
        // The warrior price is still 4, so that button stays.
        Assert.Equal(132, game.State.get_actual_coin_monster());
        Assert.Equal("96", game.TextOf("txt_mmoney"));
        Assert.Equal("132", game.Ui.txt_coin_monster.Text);
        Assert.True(game.IsShown("btn_monster_ads"));
        Assert.False(game.IsShown("btn_monster_"));
        Assert.True(game.IsShown("btn_warrior_"));
        Assert.Equal(new[] { "btn_add_monster" }, game.Analytics.Events);
        // Clip names may carry a variant number, which SoundName strips, so the check holds
        // whichever variant was played.
        Assert.Equal(new[] { "deploy", "addmonstersound" }, game.Played.Select(ScreensGame.SoundName));
        Assert.Equal(1, game.Haptics.PulseCount);
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_and_leaves_the_scene_buttons_in_place_at_start()
    {
        using var game = new ScreensGame();
        game.Restart(s =>
        {
            // Coins and price are equal, so this fails if the comparison demands more coins than
            // the price.
            s.setcoin(132);
            s.set_actual_coin_monster(132);
        });
        game.EnsureFreeCell();
        Assert.True(game.IsShown("btn_monster_"));
        Assert.False(game.IsShown("btn_monster_ads"));
        Assert.Equal("132", game.Ui.txt_coin_monster.Text);

        game.Click("btn_monster_");

        Assert.Equal(0, game.State.getcoin());
        // The price rises by 128 each time: 4, 132, 260. With no coins left, both kinds turn to
        // their free buttons.
        Assert.Equal(260, game.State.get_actual_coin_monster());
        Assert.True(game.IsShown("btn_monster_ads"));
        Assert.True(game.IsShown("btn_warrior_ads"));
    }

    [Fact]
    public void A_full_board_refuses_every_purchase_with_only_the_monster_purchase_playing_deploy()
    {
        using var game = new ScreensGame();
        // Emptying the list of free cells makes the board count as full without placing any unit.
        game.Board.list_empty_cadres.Clear();
        game.ClearRecords();

        game.Click("btn_monster_");
        Assert.Equal(new[] { "deploy" }, game.Played);
        game.Click("btn_warrior_");
        // Called directly, because with 100 coins the free buttons are not on screen to be
        // clicked.
        game.Ui.btn_add_monster_ads();
        game.Ui.btn_add_warrior_ads();

        Assert.Equal(new[] { "deploy" }, game.Played);
        // Each of the four refusals gives a pulse, though only the first plays a sound.
        Assert.Equal(4, game.Haptics.PulseCount);
        Assert.Equal(100, game.State.getcoin());
        Assert.Equal(4, game.State.get_actual_coin_monster());
        Assert.Equal(4, game.State.get_actual_coin_warrior());
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void Too_few_coins_with_a_free_cell_plays_deploy_for_both_kinds_and_changes_nothing()
    {
        using var game = new ScreensGame();
        // One coin short of the price of 4. The paid buttons are then hidden, which is why the
        // purchase methods are called directly below.
        game.Restart(s => s.setcoin(3));
        game.EnsureFreeCell();
        game.ClearRecords();

        game.Ui.btn_add_monster();
        game.Ui.btn_add_warrior();

        Assert.Equal(new[] { "deploy", "deploy" }, game.Played);
        Assert.Equal(3, game.State.getcoin());
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void Free_placement_keeps_coins_and_prices_and_logs_nothing()
    {
        using var game = new ScreensGame();
        // With no coins, both kinds start with their free button showing.
        game.Restart(s => s.setcoin(0));
        game.EnsureFreeCell();
        game.ClearRecords();
        Assert.True(game.IsShown("btn_monster_ads") && game.IsShown("btn_warrior_ads"));

        game.Click("btn_monster_ads");
        game.Click("btn_warrior_ads");

        Assert.Equal(0, game.State.getcoin());
        Assert.Equal(4, game.State.get_actual_coin_monster());
        Assert.Equal(4, game.State.get_actual_coin_warrior());
        // Each placement plays deploy and then the sound of its own kind.
        Assert.Equal(new[] { "deploy", "addmonstersound", "deploy", "addworriorsound" }, game.Played.Select(ScreensGame.SoundName));
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void Coins_earned_in_battle_show_at_once_but_leave_a_free_button_until_the_next_start()
    {
        using var game = new ScreensGame();
        game.Restart(s => s.setcoin(0));

        game.Ui.increase_money(500);

        Assert.Equal("500", game.TextOf("txt_mmoney"));
        Assert.True(game.IsShown("btn_monster_ads"));
        // Nothing is changed here: the restart alone compares the 500 coins with the price again
        // and brings the paid button back.
        game.Restart();
        Assert.True(game.IsShown("btn_monster_"));
        Assert.False(game.IsShown("btn_monster_ads"));
    }

    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(9, "LEVEL 10")]
    public void The_level_caption_counts_from_one(int index, string caption)
    {
        using var game = new ScreensGame();
        game.Restart(s => s.setLevel(index));
        Assert.Equal(caption, game.TextOf("level_nbr_txt"));
    }

    [Fact]
    public void Vibration_off_gives_no_pulse()
    {
        using var game = new ScreensGame();
        game.Restart(s => s.set_vibration(0));
        game.Ui._vibrate();
        Assert.Equal(0, game.Haptics.PulseCount);
        // Switched on without a restart, so the setting must be read at the time of each call.
        game.State.set_vibration(1);
        game.Ui._vibrate();
        Assert.Equal(1, game.Haptics.PulseCount);
        Assert.True(game.Haptics.LastFallbackToVibrate && game.Haptics.LastRumbleGamepad);
    }

    [Fact]
    public void The_feedback_set_shakes_and_flashes_without_a_haptic_pulse()
    {
        using var game = new ScreensGame();
        // The shake and flash are measured against this count, since they must add no pulse of
        // their own.
        var pulses = game.Haptics.PulseCount;
        game.Ui.feedbackInstance();
        game.Step(2);
        Assert.Equal(1, game.Ui.feedback_set!.PlayCount);
        Assert.Equal(pulses, game.Haptics.PulseCount);
    }
}
