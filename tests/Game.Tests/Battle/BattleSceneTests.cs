/*
 * Boots a headless-style game through GameHarness, buys units by button name and steps frames
 * until game_run drops. The two tests then check opposite outcomes through the same three sources:
 * the rosters, the analytics events and the stored level.
 */
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

/// <summary>Whole battles in the real game scene, from the fight button to the result panel.</summary>
public class BattleSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_level_bought_up_by_one_unit_of_each_kind_is_won_and_reported_once(int seed)
    {
        using var game = GameHarness.Boot(seed: seed);
        game.Click("btn_monster_");
        game.Click("btn_warrior_");
        Assert.Equal(2, game.Players.list_active_monsters.Count);
        Assert.Equal(2, game.Players.list_active_warriors.Count);
        game.Click("btn_fight");
        // The cap of 7200 frames turns a battle that never ends into a failed assertion instead of
        // a hang.
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        Assert.False(game.Board.game_run);
        Assert.Empty(game.Board.enemies_script.list_active_monsters);
        Assert.Empty(game.Board.enemies_script.list_active_warriors);
        // The extra seconds let the panel be reported, and would also expose a second report.
        game.RunSeconds(4f);
        Assert.Equal(1, game.Analytics.Events.Count(e => e == "show_Win_panel"));
        Assert.Equal(0, game.Analytics.Events.Count(e => e == "show_lose_panel"));
        Assert.Equal(1, game.State.getlevel());
    }

    [Fact]
    public void A_lone_level_one_melee_unit_loses_to_a_strong_level_and_the_loss_is_reported_once()
    {
        using var game = GameHarness.Boot();
        game.State.setLevel(20);
        game.SetBoard(new Dictionary<int, int> { [2] = 1 });
        game.Click("btn_fight");
        for (var i = 0; i < 60 * 120 && game.Board.game_run; i++) game.Frames(1);
        Assert.False(game.Board.game_run);
        Assert.Empty(game.Players.list_active_monsters);
        game.RunSeconds(3f);
        Assert.Equal(1, game.Analytics.Events.Count(e => e == "show_lose_panel"));
        Assert.Equal(0, game.Analytics.Events.Count(e => e == "show_Win_panel"));
        // A loss must leave the level where it was set, while a win moves it on.
        Assert.Equal(20, game.State.getlevel());
        Assert.Contains(game.Board.enemies_script.list_active_monsters, m => m.anim.CurrentState!.Name == "win");
    }
}
