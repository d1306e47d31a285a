/*
 * Puts a few melee units into small battle worlds and follows them through running, engaging,
 * striking, dying and choosing the next target. Most tests give the first target by hand with
 * set_destination, run some frames or seconds, and then read the unit's fields, its animation and
 * the count of log lines. Where a new target is expected, the other candidates are arranged so
 * that just one unit can be the right answer, whatever the random draw.
 */
using System.Numerics;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

public class BattleMonsterTests
{
    [Fact]
    public void A_unit_runs_engages_once_and_strikes_every_interval_paying_coins_shown_over_the_victim()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddMonster(3, true, new Vector3(0f, 0f, 8f));
        });
        var player = world.Players.list_active_monsters[0];
        var enemy = world.Enemies.list_active_monsters[0];
        world.Players.choose_enemy_for_fight_start();
        Assert.Equal("run", player.anim.CurrentState!.Name);
        world.Seconds(2.5f);
        Assert.Equal(1, world.Count("reached"));
        Assert.True(player.fight);
        Assert.False(player.agent.Enabled);
        Assert.Equal("hit", player.anim.CurrentState!.Name);
        Assert.Equal(1, world.Feedback.PlayCount);
        Assert.True(Vector3.Distance(player.Transform.Position, enemy.Transform.Position) < 2f);

        // Three intervals hold three blows, but one at the edge of the window can fall just
        // outside it, so two are accepted as well.
        var hitsBefore = world.Count("coins");
        world.Seconds(3f * player.time_between_hit);
        var hits = world.Count("coins") - hitsBefore;
        Assert.InRange(hits, 2, 3);
        Assert.Equal(1, world.Count("reached"));
        Assert.Equal(1, world.Feedback.PlayCount);
        // Each paying blow logs "coins" once, so the count stands for the number of blows: health
        // lost and coins earned must both be exact multiples of it.
        Assert.Equal(enemy.max_health - player.damage * world.Count("coins"), enemy.health);
        Assert.Equal(player.hit_coin * world.Count("coins"), UiManager.instance.total_coin_in_level);

        var texts = enemy.GameObject.GetComponentsInChildren<Label>().Where(l => l.GameObject.Parent?.Name == "coin_text").ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.Equal($"{player.hit_coin}$", t.Text));
        world.Seconds(1.05f * player.time_between_hit + 1f);
        // Every text goes 1 s after its blow: only the newest ones may be left.
        Assert.True(enemy.GameObject.GetComponentsInChildren<Label>().Count(l => l.GameObject.Parent?.Name == "coin_text") <= 1);
    }

    [Fact]
    public void Blows_on_archers_log_in_and_pay_nothing_and_enemy_blows_never_pay()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            // The archer has to outlast at least two blows for the count of "in" below.
            w.AddWarrior(9, true, new Vector3(0f, 0f, 1.5f));
            w.AddMonster(1, true, new Vector3(3f, 0f, 0f));
        });
        var player = world.Players.list_active_monsters[0];
        var archer = world.Enemies.list_active_warriors[0];
        var enemyMelee = world.Enemies.list_active_monsters[0];
        // With a melee unit on the enemy roster, the player's unit would leave the archer for it
        // in its frame tick. Clearing the list prevents that, while the enemy unit stays in the
        // scene and still attacks.
        world.Enemies.list_active_monsters.Clear();
        player.set_destination(archer.Transform);
        enemyMelee.set_destination(player.Transform);
        world.Seconds(3.5f);
        Assert.True(world.Count("in") >= 2);
        Assert.Equal(0, world.Count("coins"));
        Assert.Equal(0, UiManager.instance.total_coin_in_level);
        Assert.True(archer.health < archer.max_health);
        // The lost health proves that enemy blows did land, so the zero coins above cover them
        // too.
        Assert.True(player.health < player.max_health);
    }

    [Fact]
    public void Health_bar_drains_and_the_unit_dies_on_the_third_blow_of_four()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            // A second unit keeps the side from being wiped out when the first one dies.
            w.AddMonster(1, false, new Vector3(2f, 0f, 0f));
        });
        var unit = world.Players.list_active_monsters[0];
        // Both values are set because the bar shows health as a share of max_health. Blows of 4
        // leave 6, 2 and -2 of 10, so the bar reads 0.6, 0.2 and then 0.
        unit.health = unit.max_health = 10;
        unit.decrease_health(4);
        Assert.Equal(0.6f, unit.bar_field.FillAmount, 3);
        unit.decrease_health(4);
        Assert.Equal(0.2f, unit.bar_field.FillAmount, 3);
        Assert.True(unit.active);
        unit.decrease_health(4);
        // Health may fall below zero; the bar's fill stops at 0.
        Assert.Equal(-2, unit.health);
        Assert.Equal(0f, unit.bar_field.FillAmount);
        Assert.False(unit.active);
        Assert.False(unit.canvas_parrent.ActiveSelf);
        Assert.False(unit.bar_field.GameObject.ActiveSelf);
        Assert.DoesNotContain(unit, world.Players.list_active_monsters);
        Assert.Equal("die", unit.anim.CurrentState!.Name);
        // The body stays in the scene to play its death; just the bar is hidden.
        Assert.True(unit.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void After_a_kill_a_unit_runs_on_to_another_melee_unit_and_a_player_unit_leaves_an_archer_for_one()
    {
        using var world = BattleWorld.Create(w =>
        {
            // Level 5 has to kill a level 1 unit with its first blow, as the test waits little
            // more than one interval. The first enemy is within reach almost at once, and the
            // second is then the one melee unit left to draw, with the archer there as the wrong
            // choice.
            w.AddMonster(5, false, Vector3.Zero);
            w.AddMonster(1, true, new Vector3(0f, 0f, 1.5f));
            w.AddMonster(1, true, new Vector3(6f, 0f, 8f));
            w.AddWarrior(1, true, new Vector3(-6f, 0f, 8f));
        });
        var player = world.Players.list_active_monsters[0];
        var (first, second) = (world.Enemies.list_active_monsters[0], world.Enemies.list_active_monsters[1]);
        var archer = world.Enemies.list_active_warriors[0];
        player.set_destination(first.Transform);
        world.Seconds(0.2f);
        Assert.True(player.fight);
        world.Seconds(player.time_between_hit + 0.1f);
        Assert.False(first.active);
        Assert.Same(second.Transform, player.target);
        Assert.False(player.fight);
        Assert.Equal("run", player.anim.CurrentState!.Name);

        // Sent at an archer while a melee unit lives: the frame tick turns it to the melee unit.
        player.set_destination(archer.Transform);
        world.Frames(1);
        Assert.Same(second.Transform, player.target);
    }

    [Fact]
    public void An_enemy_unit_whose_target_died_turns_to_another_player_melee_unit_in_its_frame_tick()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddMonster(1, false, new Vector3(4f, 0f, 0f));
            w.AddMonster(1, true, new Vector3(0f, 0f, 12f));
        });
        var enemy = world.Enemies.list_active_monsters[0];
        var (a, b) = (world.Players.list_active_monsters[0], world.Players.list_active_monsters[1]);
        enemy.set_destination(a.Transform);
        world.Frames(2);
        // After this death b is the one melee unit left on the player's side, so the new target is
        // certain. No frame has run since, and the change has to come from the next tick.
        a.decrease_health(a.health);
        world.Frames(1);
        Assert.Same(b.Transform, enemy.target);
    }

    // A target whose unit is gone (its object destroyed) reads as no unit at all: the enemy keeps the target it has,
    // also after its frame tick has already seen that target alive.
    [Fact]
    public void An_enemy_unit_keeps_a_target_whose_unit_was_destroyed()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, Vector3.Zero);
            w.AddMonster(1, false, new Vector3(4f, 0f, 0f));
            w.AddMonster(1, true, new Vector3(0f, 0f, 12f));
        });
        var enemy = world.Enemies.list_active_monsters[0];
        var a = world.Players.list_active_monsters[0];
        enemy.set_destination(a.Transform);
        world.Frames(2);
        // Takes the unit out by hand instead of through decrease_health, then destroys its object.
        // Although b is alive and on the roster, the enemy must not turn to it.
        a.active = false;
        world.Players.list_active_monsters.Remove(a);
        world.Engine.Scenes.DestroyImmediate(a.GameObject);
        world.Frames(1);
        Assert.Same(a.Transform, enemy.target);
    }
}
