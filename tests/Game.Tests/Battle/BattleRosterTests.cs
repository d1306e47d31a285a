/*
 * Exercises the player and enemy rosters: drawing random units, giving out targets when a fight
 * starts, ending the battle when a side falls, and replacing units in the list. world.Fight starts
 * both sides, while tests of a single roster call its choose methods directly. A death through
 * decrease_health takes the unit off its roster and, if it was the last one, sets the controller's
 * game_run to false in the same call. Tests that clear a list instead remove the units from the
 * choice without killing them.
 */
using System.Numerics;
using MergeArena.Game.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

public class BattleRosterTests
{
    private static readonly Vector3 Far = new(0f, 0f, 40f);

    [Fact]
    public void Draws_are_uniform_over_the_roster_and_a_single_unit_is_always_drawn()
    {
        using var world = BattleWorld.Create(w =>
        {
            for (var i = 0; i < 3; i++) w.AddMonster(1, true, new Vector3(i * 2f, 0f, 10f));
            w.AddWarrior(1, true, new Vector3(0f, 0f, 14f));
        }, seed: 7);
        // Each of three units is expected 1000 times in 3000 draws, with a standard deviation of
        // about 26, so the band of 150 either way is wide for a fair draw yet catches a clear
        // bias.
        var counts = new Dictionary<Monster, int>();
        for (var i = 0; i < 3000; i++)
        {
            var m = world.Enemies.get_active_monster()!;
            counts[m] = counts.GetValueOrDefault(m) + 1;
        }
        // Three different units drawn means that none is left out and no unit from outside the
        // roster turns up.
        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
        var only = world.Enemies.list_active_warriors[0];
        for (var i = 0; i < 20; i++) Assert.Same(only, world.Enemies.get_active_warrior());
        // An empty roster answers with null rather than throwing, so callers have to check.
        Assert.Null(world.Players.get_active_monster());
        Assert.Null(world.Players.get_active_warrior());
    }

    [Fact]
    public void Fight_start_against_an_empty_enemy_sends_nobody_and_the_archers_cheer_at_their_first_shot()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddWarrior(1, false, new Vector3(2f, 0f, 0f));
        });
        world.Fight();
        var monster = world.Players.list_active_monsters[0];
        var archer = world.Players.list_active_warriors[0];
        Assert.True(monster.agent.Enabled);
        // The agent is switched on even though there is nobody to go to; it just gets no path.
        Assert.False(monster.agent.HasPath);
        Assert.Null(monster.target);
        Assert.Equal("hit", archer.current_anim);
        // The archer starts its shot without knowing of a target. It finds none when the animation
        // has run its length, and then cheers without letting an arrow go.
        world.Seconds(archer.anim.GetState("hit")!.Length);
        Assert.Equal("win", archer.current_anim);
        Assert.All(archer.arrows, a => Assert.False(a.ActiveSelf));
        // An enemy side that was empty from the start does not end the battle; no unit has died
        // here.
        Assert.True(world.Controller.game_run);
    }

    [Fact]
    public void Fight_start_with_an_empty_player_side_leaves_the_enemy_agents_off_and_reports_nothing()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, true, new Vector3(0f, 0f, 10f));
            w.AddWarrior(1, true, new Vector3(0f, 0f, 12f));
        });
        world.Fight();
        var monster = world.Enemies.list_active_monsters[0];
        var archer = world.Enemies.list_active_warriors[0];
        Assert.False(monster.agent.Enabled);
        Assert.Null(monster.target);
        Assert.Equal("hit", archer.current_anim);
        world.Seconds(3f);
        // Unlike the player's archer in the test above, the enemy's does not turn to cheering when
        // it finds nobody, even after 3 s.
        Assert.Equal("hit", archer.current_anim);
        Assert.Null(archer.target);
        Assert.Equal(0, archer.current_arrow_index);
        Assert.True(world.Controller.game_run);
    }

    [Fact]
    public void Melee_units_go_for_archers_when_the_other_side_has_no_melee_unit()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, false, new Vector3(-2f, 0f, 0f));
            w.AddWarrior(1, false, new Vector3(2f, 0f, 0f));
            w.AddMonster(1, false, new Vector3(0f, 0f, 0f));
            w.AddWarrior(1, true, new Vector3(0f, 0f, 12f));
            w.AddMonster(1, true, new Vector3(0f, 0f, 10f));
            w.AddMonster(1, true, new Vector3(2f, 0f, 10f));
        });
        // Player melee unit gone: enemy melee units pick player archers.
        world.Players.list_active_monsters.Clear();
        world.Enemies.choose_player_for_fight_start();
        foreach (var m in world.Enemies.list_active_monsters)
        {
            // The target is drawn at random from two archers, so either one is right.
            Assert.Contains(world.Players.list_active_warriors, w => w.Transform == m.target);
            Assert.True(m.agent.HasPath);
        }
        Assert.All(world.Enemies.list_active_warriors, w => Assert.Equal("hit", w.current_anim));
    }

    [Fact]
    public void Player_melee_units_go_for_enemy_archers_when_the_enemy_has_no_melee_unit()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddMonster(1, false, new Vector3(2f, 0f, 0f));
            w.AddWarrior(1, true, new Vector3(0f, 0f, 12f));
        });
        world.Players.choose_enemy_for_fight_start();
        var archer = world.Enemies.list_active_warriors[0];
        // Drawing a unit does not use it up: both melee units get the same archer.
        Assert.All(world.Players.list_active_monsters, m => Assert.Same(archer.Transform, m.target));
        Assert.All(world.Players.list_active_monsters, m => Assert.Equal("run", m.anim.CurrentState!.Name));
    }

    [Fact]
    public void A_wiped_out_enemy_ends_the_battle_once_stops_everyone_and_the_player_survivors_cheer()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddWarrior(1, false, new Vector3(2f, 0f, 0f));
            w.AddMonster(1, true, new Vector3(0f, 0f, 10f));
        });
        world.Fight();
        world.Frames(2);
        var enemy = world.Enemies.list_active_monsters[0];
        enemy.decrease_health(enemy.health);
        // The battle ends inside decrease_health, before another frame runs.
        Assert.False(world.Controller.game_run);
        Assert.Empty(world.Enemies.list_active_monsters);
        var survivor = world.Players.list_active_monsters[0];
        Assert.False(survivor.agent.Enabled);
        Assert.Equal("win", survivor.anim.CurrentState!.Name);
        Assert.Equal("win", world.Players.list_active_warriors[0].current_anim);
        // The cheer goes to the winning side's units and must not replace the death animation of
        // the one that just fell.
        Assert.Equal("die", enemy.anim.CurrentState!.Name);

        // Nothing acts any more: the check stays quiet and the survivor does not move.
        var at = survivor.Transform.Position;
        world.Seconds(2f);
        // The positions must match exactly: with its agent off, the survivor may not drift at all.
        Assert.Equal(at, survivor.Transform.Position);
        Assert.Equal("die", enemy.anim.CurrentState!.Name);
    }

    [Fact]
    public void When_the_last_units_of_both_sides_die_together_only_the_first_check_ends_the_battle()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddMonster(1, true, new Vector3(0f, 0f, 1.5f));
        });
        var player = world.Players.list_active_monsters[0];
        var enemy = world.Enemies.list_active_monsters[0];
        world.Fight();
        // The order of the two deaths decides the winner. The enemy falls first, so the player's
        // unit cheers, and its own death then replaces the cheer.
        enemy.decrease_health(1000);
        Assert.False(world.Controller.game_run);
        // The player's unit cheered for the win, then falls in the same frame; the second check finds the battle over.
        Assert.Equal("win", player.anim.CurrentState!.Name);
        player.decrease_health(1000);
        Assert.Empty(world.Players.list_active_monsters);
        Assert.Equal("die", player.anim.CurrentState!.Name);
        Assert.Equal("die", enemy.anim.CurrentState!.Name);
    }

    [Fact]
    public void Single_retarget_needs_melee_units_on_both_sides()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddWarrior(1, true, new Vector3(0f, 0f, 12f));
        });
        var player = world.Players.list_active_monsters[0];
        // Unlike the choice at fight start, this one does not fall back on archers: the enemy has
        // just an archer, so the player's unit is left without a target.
        world.Players.choose_another_enemy_for_fight();
        Assert.Null(player.target);
        var enemy = world.Enemies.list_active_warriors[0];
        world.Enemies.choose_another_player_for_fight();
        Assert.Null(enemy.target);
    }

    [Fact]
    public void Board_upkeep_replaces_only_the_first_match_and_ignores_absent_units()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddMonster(2, false, new Vector3(2f, 0f, 0f));
            w.AddMonster(3, false, new Vector3(4f, 0f, 0f));
            w.AddMonster(4, true, new Vector3(0f, 0f, 10f));
        });
        var list = world.Players.list_active_monsters;
        var (a, b, c) = (list[0], list[1], list[2]);
        // The first argument is the unit to look for and the second takes its place: a, b, c
        // becomes a, b, a. The second call then finds a twice and replaces the one in front, which
        // gives c, b, a.
        world.Players.change_monster(c, a);
        Assert.Equal(new[] { a, b, a }, list);
        world.Players.change_monster(a, c);
        Assert.Equal(new[] { c, b, a }, list);
        // A snapshot is needed because change_monster works on the list itself, and comparing that
        // list with itself would prove nothing.
        var before = list.ToArray();
        // The unit looked for is the enemy's, which is in the scene but not on the player's list.
        world.Players.change_monster(world.Engine.Scenes.FindObjectsOfType<Monster>().First(m => !list.Contains(m)), a);
        Assert.Equal(before, list);
    }
}
