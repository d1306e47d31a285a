/*
 * Starts fights with a board strong enough to win and looks at panels, level, coins and events.
 * One fight runs to its result, which proves that the board wins; the other is given up after two
 * seconds, so whatever is missing afterwards is missing because of the button.
 */
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

/// <summary>GIVE UP: offered only while the fight runs, and pressing it ends the battle for good as a loss.</summary>
public class GiveUpTests
{
    private static readonly Dictionary<int, int> StrongBoard = new() { [0] = 6, [1] = 6, [2] = 6 };

    private static bool Shown(GameHarness game, string name) => game.Engine.Scenes.FindObject(name) is not null;

    [Fact]
    public void It_shows_only_from_the_fight_start_to_the_result()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(StrongBoard);
        Assert.False(Shown(game, "show_retry"));

        game.Click("btn_fight");
        Assert.True(Shown(game, "show_retry"));

        // The loop ends as soon as the fight does. The cap of 60 * 120 = 7200 frames keeps a fight
        // that never ends from hanging the test.
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        Assert.Equal(1, game.State.getlevel());
        Assert.False(Shown(game, "show_retry"));
    }

    [Fact]
    public void Giving_up_a_battle_that_would_be_won_reports_nothing_pays_nothing_and_retries_the_same_level()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(StrongBoard);
        game.Click("btn_fight");
        game.RunSeconds(2f);
        Assert.True(game.Board.game_run);

        game.Click("show_retry");
        // Read after the press, so coins taken before giving up are kept and only later gains
        // would fail the test.
        var coins = game.State.getcoin();
        var takings = UiManager.instance.EarningsText;
        game.RunSeconds(30f);

        Assert.DoesNotContain("show_Win_panel", game.Analytics.Events);
        Assert.DoesNotContain("show_lose_panel", game.Analytics.Events);
        Assert.Equal(0, game.State.getlevel());
        Assert.Equal(coins, game.State.getcoin());
        Assert.True(Shown(game, "retry_panel"));
        Assert.False(Shown(game, "winpanel") || Shown(game, "lose_panel"));
        Assert.Equal(takings, game.Engine.Scenes.FindObject("txt_earning_retry")!.GetComponent<Label>()!.Text);

        game.Click("btn_retry_again");
        game.Frames(2);
        Assert.Equal(0, game.State.getlevel());
        // The saved index is still 0, and the caption counts from one.
        Assert.Equal("LEVEL 1", UiManager.instance.level_nbr_txt.Text);
    }
}
