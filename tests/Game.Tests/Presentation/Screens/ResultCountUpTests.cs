/*
 * Runs the result panels in a ScreensGame and checks the animated takings on the win panel, plus
 * the tip on the losing one. The label set by the game keeps the final text but is not drawn; a
 * second label counts up to it, with coin sounds on the way.
 */
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Tests.Screens;

namespace MergeArena.Game.Tests.Presentation.Screens;

public sealed class ResultCountUpTests
{
    /// <summary>
    /// The visible counter is an object of its own, named after its source label with "_counting"
    /// added.
    /// </summary>
    private static string Shown(ScreensGame game, string source) => game.TextOf(source + "_counting");

    /// <summary>
    /// The ticks equal the takings up to a limit of 12: 5 gives 5, while 35 and 1,000,000 both give
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(35, 12)]
    [InlineData(1_000_000, 12)]
    public void The_win_takings_count_up_from_zero_with_a_coin_tick_per_step_and_end_on_the_exact_text(int takings, int ticks)
    {
        using var game = new ScreensGame();
        game.Ui.total_coin_in_level = takings;
        game.Ui.show_win();
        // At this moment the panel is up but the count still stands at zero.
        game.Run(2.55f);
        Assert.True(game.IsShown("winpanel"));
        game.ClearRecords();

        Assert.Equal("+0M", Shown(game, "txt_earning_win"));
        Assert.Equal("0", Shown(game, "winEarnings"));
        Assert.Equal("+" + takings + "M", game.Ui.txt_earning_win.Text);
        Assert.False(game.Ui.txt_earning_win.Enabled);

        // Comes to 1.34 s, which leaves room for twelve steps of 0.07 s.
        game.Run(0.3f + 12 * 0.07f + 0.2f);
        Assert.Equal("+" + takings + "M", Shown(game, "txt_earning_win"));
        Assert.Equal(takings.ToString(), Shown(game, "winEarnings"));
        Assert.Equal(ticks, game.Played.Count(p => p == "coin"));
        Assert.Empty(game.Analytics.Events);

        game.Run(1f);
        Assert.Equal(ticks, game.Played.Count(p => p == "coin"));
    }

    [Fact]
    public void A_change_of_the_takings_while_counting_is_followed_and_the_switch_off_silences_the_ticks()
    {
        using var game = new ScreensGame();
        game.State.set_sound(0);
        game.Ui.total_coin_in_level = 100;
        game.Ui.show_win();
        game.Run(3f);
        game.ClearRecords();

        // Changes the source label during the count; the counter must end on the new text and not
        // on 100.
        game.Ui.txt_earning_win.Text = "+20M";
        game.Run(2f);

        Assert.Equal("+20M", Shown(game, "txt_earning_win"));
        Assert.DoesNotContain("coin", game.Played);
    }

    [Fact]
    public void A_loss_shows_the_merge_tip()
    {
        using var game = new ScreensGame();
        game.Ui.show_lose();
        game.Run(1.6f);

        Assert.True(game.IsShown("lose_panel"));
        Assert.Equal(HudResultPanels.LossTip, game.TextOf("loss_tip"));
    }
}
