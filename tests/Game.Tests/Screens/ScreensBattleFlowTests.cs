/*
 * Plays the battle screens on ScreensGame, from the fight button through the win, lose, retry and
 * spinner panels. Tests press buttons by object name or call UiManager directly, move time on with
 * Run or Step, then read visibility, labels, sounds and analytics events. Records are cleared
 * after the setup where exact lists matter, since booting or restarting a scene leaves entries of
 * its own. Levels are stored from zero and shown one higher, so index 4 reads "LEVEL 5".
 */
using MergeArena.Game.Presentation;
namespace MergeArena.Game.Tests.Screens;

public sealed class ScreensBattleFlowTests
{
    [Fact]
    public void Fight_hides_the_board_controls_with_only_its_own_cue_and_logs_after_sending_the_teams()
    {
        using var game = new ScreensGame();
        game.ClearRecords();

        game.Click("btn_fight");

        Assert.False(game.IsShown("game_control") || game.IsShown("btn_cadre") || game.IsShown("btn_setting") || game.IsShown("btn_spinner"));
        Assert.True(game.IsShown("ingame"));
        Assert.Equal(new[] { EffectSound.Fight }, game.Played);
        Assert.Equal(new[] { "btn_fightClicked" }, game.Analytics.Events);
    }

    [Fact]
    public void A_win_raises_the_level_at_once_and_shows_the_panel_with_the_takings_after_2_5_s()
    {
        using var game = new ScreensGame();
        game.Ui.total_coin_in_level = 35;
        game.ClearRecords();

        game.Ui.show_win();

        // No frame has run since show_win, so the level, confetti, sound and both earning texts
        // must be set inside that call.
        Assert.Equal(1, game.State.getlevel());
        Assert.Equal(1, game.Ui.confetti.PlayCount);
        Assert.Equal(new[] { "win" }, game.Played);
        Assert.Equal("+35M", game.Ui.txt_earning_win.Text);
        Assert.Equal("35", game.Ui.winEarnings.Text);
        // The two runs bracket the 2.5 s wait: 2.4 s falls just short and the total of 2.55 s just
        // past, which leaves room for whole frames.
        game.Run(2.4f);
        Assert.False(game.IsShown("winpanel"));
        game.Run(0.15f);
        Assert.True(game.IsShown("winpanel"));
        Assert.False(game.IsShown("ingame"));
        Assert.Equal(new[] { "show_Win_panel" }, game.Analytics.Events);

        game.Click("btn_next_level");
        game.Step(2);
        Assert.Equal("LEVEL 2", game.TextOf("level_nbr_txt"));
    }

    [Fact]
    public void Next_after_a_win_skips_a_level_and_previous_stops_at_the_first()
    {
        using var game = new ScreensGame();
        game.Ui.show_win();
        game.Ui.btn_next();
        // show_win has already raised the level from 0 to 1, and btn_next raises it once more.
        Assert.Equal(2, game.State.getlevel());

        game.Restart(s => s.setLevel(0));
        game.Ui.btn_previous();
        game.Step(2);
        Assert.Equal(0, game.State.getlevel());
        Assert.Equal("LEVEL 1", game.TextOf("level_nbr_txt"));
    }

    [Fact]
    public void A_loss_at_index_4_shows_the_lose_panel_after_1_5_s_and_retry_fights_the_same_level()
    {
        using var game = new ScreensGame();
        game.Restart(s => s.setLevel(4));
        // Clearing after the restart drops the GameStart of that reload, so the one expected at
        // the end can come from the retry alone.
        game.ClearRecords();

        game.Ui.show_lose();

        Assert.Equal(new[] { "lose" }, game.Played);
        Assert.Equal("+0M", game.Ui.txt_earning_lose.Text);
        game.Run(1.4f);
        Assert.False(game.IsShown("lose_panel"));
        game.Run(0.15f);
        Assert.True(game.IsShown("lose_panel"));
        Assert.False(game.IsShown("ingame"));
        Assert.Equal(4, game.State.getlevel());

        game.Click("btn_retry");
        game.Step(2);
        Assert.Equal(new[] { "show_lose_panel", "btn_retry", "GameStart" }, game.Analytics.Events);
        Assert.Equal("LEVEL 5", game.TextOf("level_nbr_txt"));
        // The fight view is up without a press on btn_fight, so the retry leads straight into
        // battle.
        Assert.True(game.IsShown("ingame"));
    }

    [Fact]
    public void Retry_panel_and_spinner_follow_their_own_waits()
    {
        using var game = new ScreensGame();
        game.Ui.total_coin_in_level = 12;
        game.Click("btn_fight");
        game.ClearRecords();

        game.Click("show_retry");
        Assert.Equal("+12M", game.Ui.txt_earning_retry.Text);
        game.Run(1.4f);
        Assert.False(game.IsShown("retry_panel"));
        game.Run(0.15f);
        Assert.True(game.IsShown("retry_panel"));
        Assert.Empty(game.Analytics.Events);

        // Puts the screen back by hand to the state of a running fight, so the spinner can be
        // tried in the same game with the same takings of 12.
        game.Ui.retry_panel.SetActive(false);
        game.Ui.ingame.SetActive(true);
        game.Ui.show_spinner();
        Assert.Equal("+12M", game.Ui.txt_earning_spinner.Text);
        Assert.False(game.IsShown("spinner_panel"));
        game.Step();
        Assert.True(game.IsShown("spinner_panel"));
        // The fight view stays shown behind the spinner panel, whereas the win and lose panels
        // replace it.
        Assert.True(game.IsShown("ingame"));
    }

    [Fact]
    public void The_spinner_button_pauses_the_board_until_the_panel_is_closed()
    {
        using var game = new ScreensGame();
        game.Ui.btn_open_spinner_panel();
        Assert.False(game.Board.game_run);
        game.Step();
        game.Click("btn_close_spinner_panel");
        Assert.True(game.Board.game_run);
        Assert.False(game.IsShown("spinner_panel"));
    }

    [Fact]
    public void A_scripted_session_logs_each_event_at_its_moment()
    {
        using var game = new ScreensGame();
        // The warrior button needs somewhere to put its unit, and a full board would take
        // btn_add_warrior out of the expected list.
        game.EnsureFreeCell();
        game.Click("btn_warrior_");
        game.Click("btn_warrior_ads");
        game.Click("btn_fight");
        game.Ui.show_win();
        // Running past the 2.5 s wait makes the panel log its event before btn_next is called; a
        // shorter run would change the order.
        game.Run(2.6f);
        game.Ui.btn_next();
        game.Step(2);

        Assert.Equal(new[] { "GameStart", "btn_add_warrior", "btn_fightClicked", "show_Win_panel", "btn_next", "GameStart" },
            game.Analytics.Events);
    }
}
