/*
 * Plays a whole battle from a fixed board and compares the coins added to the balance with every
 * place that reports them. It runs once per seed, so the sums must agree for different random
 * courses.
 */
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

/// <summary>The win panel, the balance and the spinner agree on what the level earned, killing blow included.</summary>
public class WinTakingsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_win_panel_shows_every_coin_the_battle_paid(int seed)
    {
        using var game = GameHarness.Boot(seed: seed);
        game.SetBoard(new Dictionary<int, int> { [0] = 4, [1] = 4 }, new Dictionary<int, int> { [5] = 3 });
        // Read before the fight starts, so the later difference is exactly what the battle paid.
        var before = game.State.getcoin();
        game.Click("btn_fight");
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        game.RunSeconds(3f);

        var ui = UiManager.instance;
        Assert.NotNull(game.Engine.Scenes.FindObject("winpanel"));
        var earned = game.State.getcoin() - before;
        // Without this check, texts and totals that all read zero would agree and pass.
        Assert.True(earned > 0);
        Assert.Equal(earned, ui.total_coin_in_level);
        Assert.Equal("+" + earned + "M", ui.txt_earning_win.Text);
        Assert.Equal(earned.ToString(), ui.winEarnings.Text);
    }
}
