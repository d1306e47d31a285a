/*
 * Steps a small battle by hand and checks that one point of damage makes the hurt unit flash,
 * while a unit beside it and one on the other side stay plain.
 */
using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

/// <summary>A hit flashes its own victim in the frame the battle tells it, and no other unit.</summary>
public class HitReactionTests
{
    [Fact]
    public void Only_the_unit_that_was_hit_flashes_and_only_for_a_few_frames()
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(2, false, new Vector3(0f, 0f, -1f));
            w.AddMonster(2, true, new Vector3(0f, 0f, 3f));
            w.AddWarrior(2, true, new Vector3(1f, 0f, 3f));
        });
        world.Frames(2);
        var victim = world.Enemies.list_active_monsters[0];
        var bystander = world.Enemies.list_active_warriors[0];

        victim.decrease_health(1);
        world.Frames(1);

        Assert.True(victim.GetComponent<HitReaction>()!.IsFlashing);
        Assert.False(bystander.GetComponent<HitReaction>()!.IsFlashing);
        Assert.False(world.Players.list_active_monsters[0].GetComponent<HitReaction>()!.IsFlashing);
        // Turns the flash time into frames at 60 a second. The cast drops the fraction, so two
        // more frames make sure the end is passed: 7.8 becomes 7, then 9.
        world.Frames((int)(HitReaction.FlashSeconds * 60f) + 2);
        Assert.False(victim.GetComponent<HitReaction>()!.IsFlashing);
    }
}
