/*
 * Checks when the prize spinner can be reached: from no button of the board phase, but from the
 * win panel once a battle has earned coins. Both tests boot the game through GameHarness and press
 * buttons by object name.
 */
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

/// <summary>The spinner multiplies a level's takings, so nothing offers it before there are any.</summary>
public class SpinnerOnlyWithTakingsTests
{
    [Fact]
    public void No_control_of_the_board_phase_opens_the_spinner()
    {
        var probe = GameHarness.Boot();
        var names = UiManager.instance.ingame.GetComponentsInChildren<Button>().Select(b => b.GameObject.Name).ToList();
        // Guards the loop below, which would pass without testing anything if the list were empty.
        Assert.Contains("btn_fight", names);
        probe.Dispose();

        foreach (var name in names)
        {
            // Each button gets a freshly booted game, so the effects of one press cannot hide or
            // cause those of another.
            using var game = GameHarness.Boot();
            game.Click(name);
            game.Frames(2);
            Assert.False(game.Engine.Scenes.FindObject("spinner_panel") is not null, $"{name} opened the spinner with nothing to multiply");
        }
    }

    [Fact]
    public void After_a_win_the_spinner_is_offered_with_the_takings()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 6, [1] = 6 });
        game.Click("btn_fight");
        // Runs until the battle ends; the cap of 7200 frames keeps a battle that never ends from
        // hanging the test.
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        game.RunSeconds(3f);

        game.Click("show_spinner");
        game.Frames(1);

        Assert.NotNull(game.Engine.Scenes.FindObject("spinner_panel"));
        Assert.True(UiManager.instance.total_coin_in_level > 0);
        Assert.Equal(UiManager.instance.EarningsText, UiManager.instance.txt_earning_spinner.Text);
    }
}
