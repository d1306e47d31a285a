/*
 * Fights the same seeded battle with and without UnitPose enabled and expects log, coins, takings,
 * health and final positions to match. Play switches the poses off after the units exist and
 * before the fight begins, so the whole fight runs under one setting.
 */
using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

/// <summary>The limbs' poses only change what is drawn: a battle with every unit posed and one with none end alike.</summary>
public class PoseChangesNoRuleTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_battle_with_the_poses_and_one_without_end_alike(int seed)
    {
        var posed = Play(seed, strip: false);
        var still = Play(seed, strip: true);
        Assert.Equal(posed.Log, still.Log);
        Assert.Equal(posed.Coins, still.Coins);
        Assert.Equal(posed.Takings, still.Takings);
        Assert.Equal(posed.Health, still.Health);
        Assert.Equal(posed.Places, still.Places);
    }

    private static (List<string> Log, int Coins, int Takings, List<int> Health, List<string> Places) Play(int seed, bool strip)
    {
        using var world = BattleWorld.Create(w =>
        {
            // The first arguments are spread out by the loop index, so that many kinds of unit are
            // covered: these monsters get 3, 6 and 9, the warriors below 2, 5 and 8, the enemy
            // monsters 2, 6 and 10.
            for (var i = 0; i < 3; i++) w.AddMonster(3 + i * 3, false, new Vector3(-1.5f + 1.5f * i, 0f, -1f));
            for (var i = 0; i < 3; i++) w.AddWarrior(2 + i * 3, false, new Vector3(-1f + i, 0f, -4f));
            for (var i = 0; i < 3; i++) w.AddMonster(2 + i * 4, true, new Vector3(-1f + i, 0f, 3f));
            w.AddWarrior(6, true, new Vector3(0f, 0f, 6f));
        }, seed);
        if (strip)
            foreach (var pose in world.Engine.Scenes.FindObjectsOfType<UnitPose>()) pose.Enabled = false;
        var monsters = world.Players.list_active_monsters.Concat(world.Enemies.list_active_monsters).ToList();
        var warriors = world.Players.list_active_warriors.Concat(world.Enemies.list_active_warriors).ToList();
        world.Fight();
        Assert.True(world.RunToEnd(90f));
        var health = monsters.Select(m => m.health).Concat(warriors.Select(w => w.health)).ToList();
        // Positions are compared as text with no tolerance, so a pose that nudged a unit's own
        // transform would show up here.
        var places = monsters.Select(m => m.Transform.Position.ToString()).Concat(warriors.Select(w => w.Transform.Position.ToString())).ToList();
        return (world.Log.Lines.ToList(), Game.State.GameManager.instance.getcoin(), UiManager.instance.total_coin_in_level, health, places);
    }
}
