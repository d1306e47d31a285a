/*
 * Tests archers and the arrows they shoot, in small battles with a few units at chosen places. A
 * shot picks a target, takes the arrow at current_arrow_index from the archer's pool and sends it
 * off as a Weapon; frames then carry it until it lands and returns to its starting place. Damage,
 * coins and the coin label are settled on landing, not on shooting. One test lets the hit
 * animation trigger the shots; the others call fight_arrow directly.
 */
using System.Numerics;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

public class BattleArcherTests
{
    [Fact]
    public void Shots_use_the_pool_in_turn_and_a_turn_that_comes_round_in_flight_re_arms_the_arrow()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, false, Vector3.Zero);
            w.AddMonster(1, true, new Vector3(0f, 0f, 60f));
            w.AddMonster(4, true, new Vector3(5f, 0f, 70f));
        });
        var archer = world.Players.list_active_warriors[0];
        var first = world.Enemies.list_active_monsters[0];
        var other = world.Enemies.list_active_monsters[1];
        // Leaves one possible target, so the first three shots go to the near monster; the other
        // comes back into the list for the fourth.
        world.Enemies.list_active_monsters.Remove(other);
        Assert.Equal(3, archer.arrows.Length);
        archer.fight_arrow();
        Assert.True(archer.arrows[0].ActiveSelf);
        Assert.Equal(1, archer.current_arrow_index);
        world.Frames(10);
        var flying = archer.arrows[0].GetComponent<Weapon>()!;
        var at = flying.Transform.Position;
        Assert.True(flying.is_active);
        Assert.True(at.Z > 1f);

        // Arrows 1 and 2 go out here, and the index wraps from 2 to 0 while arrow 0 is still
        // flying.
        archer.fight_arrow();
        archer.fight_arrow();
        Assert.Equal(0, archer.current_arrow_index);
        Assert.All(archer.arrows, a => Assert.True(a.ActiveSelf));

        // The next shot falls to arrow 0, still in the air: new victim and values, same place.
        Assert.Same(first.GameObject, flying.enemy);
        world.Enemies.list_active_monsters[0] = other;
        archer.damage = 77;
        archer.fight_arrow();
        Assert.Equal(1, archer.current_arrow_index);
        Assert.Same(world.Enemies.list_active_monsters[0].GameObject, flying.enemy);
        Assert.Equal(77, flying.damage);
        // No frame has run since the position was noted, so an equal value means that re-arming
        // did not send the arrow back to its start.
        Assert.Equal(at, flying.Transform.Position);
    }

    [Fact]
    public void A_shot_with_nobody_to_shoot_does_not_use_an_arrow()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, true, new Vector3(0f, 0f, 10f));
        });
        var archer = world.Enemies.list_active_warriors[0];
        // With no target the shot ends before an arrow is taken, so neither the index nor the pool
        // changes.
        archer.fight_arrow();
        Assert.Equal(0, archer.current_arrow_index);
        Assert.Null(archer.target);
        Assert.All(archer.arrows, a => Assert.False(a.ActiveSelf));
    }

    [Fact]
    public void The_attack_loop_shows_the_arrow_on_the_bow_then_shoots_once_per_loop()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(2, false, Vector3.Zero);
            w.AddMonster(1, true, new Vector3(0f, 0f, 80f));
        });
        var archer = world.Players.list_active_warriors[0];
        var loop = archer.anim.GetState("hit")!.Length;
        archer.animate_warrior("hit");
        // Times are fractions of one loop. At 0.35 the arrow is on the bow and nothing has been
        // shot; at 0.7 the first shot is out and the index is 1. At 2.7 two more shots have
        // followed, and the index has gone 1, 2, 0.
        world.Seconds(0.35f * loop);
        Assert.True(archer.arrow_animation!.ActiveSelf);
        Assert.Equal(0, archer.current_arrow_index);
        world.Seconds(0.35f * loop);
        Assert.False(archer.arrow_animation.ActiveSelf);
        Assert.Equal(1, archer.current_arrow_index);
        world.Seconds(2f * loop);
        Assert.Equal(0, archer.current_arrow_index);
        Assert.NotNull(archer.target);
        // Playing the stored state again does not restart the loop.
        var time = archer.anim.StateTime;
        archer.animate_warrior("hit");
        Assert.Equal(time, archer.anim.StateTime);
    }

    [Fact]
    public void An_arrow_reaches_a_standing_victim_seven_and_a_half_units_away_in_the_seventh_frame_at_30_fps()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, false, new Vector3(0f, -1f, 0f));
            w.AddMonster(1, true, new Vector3(7.5f, 0f, 0f));
        });
        var archer = world.Players.list_active_warriors[0];
        var victim = world.Enemies.list_active_monsters[0];
        archer.fight_arrow();
        var arrow = archer.arrows[0].GetComponent<Weapon>()!;
        // Read after the shot but before a frame has moved the arrow, so it is still the resting
        // place the arrow must return to.
        var rest = arrow.Transform.Position;
        for (var frame = 1; frame <= 6; frame++)
        {
            world.Frames(1, 1f / 30f);
            Assert.True(arrow.is_active, $"landed early, in frame {frame}");
        }
        // Six frames are 0.2 seconds and the seventh ends at about 0.233; landing, damage, pay and
        // the return to rest all fall within that one frame.
        world.Frames(1, 1f / 30f);
        Assert.False(arrow.is_active);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(rest, arrow.first_pos) < 1e-5f);
        Assert.True(Vector3.Distance(rest, arrow.Transform.Position) < 1e-5f);
        Assert.Equal(victim.max_health - archer.damage, victim.health);
        Assert.Equal(archer.hit_coin, UiManager.instance.total_coin_in_level);
        Assert.Contains(victim.GameObject.GetComponentsInChildren<Label>(), l => l.Text == $"{archer.hit_coin}$");
    }

    [Fact]
    public void An_arrow_follows_a_moving_victim_and_lands_on_it()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, false, new Vector3(0f, -1f, 0f));
            w.AddMonster(1, true, new Vector3(0f, 0f, 10f));
        });
        var archer = world.Players.list_active_warriors[0];
        var victim = world.Enemies.list_active_monsters[0];
        archer.fight_arrow();
        var arrow = archer.arrows[0].GetComponent<Weapon>()!;
        world.Frames(3, 1f / 30f);
        victim.GameObject.Parent!.Transform.Position = new Vector3(8f, 0f, 4f);
        // The count ends the wait after 60 frames, two seconds, so an arrow that never lands fails
        // the check below and does not hang the test.
        var frames = 0;
        while (arrow.is_active && frames++ < 60) world.Frames(1, 1f / 30f);
        Assert.False(arrow.is_active);
        Assert.Equal(victim.max_health - archer.damage, victim.health);
    }

    [Fact]
    public void Enemy_arrows_hurt_without_paying_and_player_arrows_on_archers_or_corpses_still_pay()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, false, new Vector3(0f, -1f, 0f));
            w.AddWarrior(1, true, new Vector3(0f, -1f, 3f));
        });
        var player = world.Players.list_active_warriors[0];
        var enemy = world.Enemies.list_active_warriors[0];
        enemy.fight_arrow();
        world.Frames(10, 1f / 30f);
        Assert.Equal(player.max_health - enemy.damage, player.health);
        Assert.Equal(0, UiManager.instance.total_coin_in_level);
        Assert.DoesNotContain(player.GameObject.GetComponentsInChildren<Label>(), l => l.Text.EndsWith('$'));

        player.fight_arrow();
        var arrow = player.arrows[0].GetComponent<Weapon>()!;
        // Made inactive while the arrow is in the air: the hit then takes no health but is still
        // paid, which is why health stays full and the coins rise below.
        enemy.active = false;
        world.Frames(10, 1f / 30f);
        Assert.False(arrow.is_active);
        Assert.Equal(enemy.max_health, enemy.health);
        Assert.Equal(player.hit_coin, UiManager.instance.total_coin_in_level);
    }

    [Fact]
    public void Arrows_in_flight_vanish_where_they_are_when_the_battle_ends()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, false, Vector3.Zero);
            w.AddMonster(1, true, new Vector3(0f, 0f, 40f));
        });
        var archer = world.Players.list_active_warriors[0];
        var victim = world.Enemies.list_active_monsters[0];
        archer.fight_arrow();
        var arrow = archer.arrows[0].GetComponent<Weapon>()!;
        world.Frames(5);
        // The arrow notices the end of the battle on its next frame. It switches off in mid-air,
        // deals no damage and, unlike a landed arrow, is not put back at first_pos.
        world.Controller.game_run = false;
        world.Frames(1);
        Assert.False(arrow.is_active);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.NotEqual(arrow.first_pos, arrow.Transform.Position);
        Assert.Equal(victim.max_health, victim.health);
    }

    [Fact]
    public void A_player_archer_turns_its_carrier_about_the_vertical_axis_to_face_its_target()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(1, false, Vector3.Zero);
            w.AddMonster(1, true, new Vector3(10f, 0f, 0f));
        });
        var archer = world.Players.list_active_warriors[0];
        archer.fight_arrow();
        // The turn gets a second to finish. The target lies along positive X, so the carrier's
        // forward X must come to about 1, and a Y near 0 shows that it has not tilted.
        world.Seconds(1f);
        var carrier = archer.Transform.Parent!;
        Assert.Equal(1f, carrier.Forward.X, 2);
        Assert.Equal(0f, carrier.Forward.Y, 3);
    }
}
