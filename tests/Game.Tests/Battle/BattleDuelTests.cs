/*
 * Sets one unit against two of the level below in a bare battle world, once for melee units and
 * once for archers, and expects the single unit to be the survivor. Cases supplies the level and
 * seed of each run, so the outcome has to hold under several random sequences.
 */
using System.Numerics;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

/// <summary>Merging must always pay: the unit a merge makes beats the two units it was made of.</summary>
public class BattleDuelTests
{
    public static TheoryData<int, int> MonsterLevels() => Cases(9);

    public static TheoryData<int, int> WarriorLevels() => Cases(8);

    [Theory]
    [MemberData(nameof(MonsterLevels))]
    public void A_melee_unit_beats_two_of_the_level_below(int level, int seed)
    {
        using var world = BattleWorld.Create(w =>
        {
            // The stronger unit stands alone on the player's side, so a single player unit left at
            // the end means that it lived. Its two opponents stand evenly to its left and right.
            w.AddMonster(level + 1, false, Vector3.Zero);
            w.AddMonster(level, true, new Vector3(-1f, 0f, 8f));
            w.AddMonster(level, true, new Vector3(1f, 0f, 8f));
        }, seed);
        world.Fight();
        Assert.True(world.RunToEnd());
        Assert.Single(world.Players.list_active_monsters);
        Assert.Empty(world.Enemies.list_active_monsters);
    }

    [Theory]
    [MemberData(nameof(WarriorLevels))]
    public void An_archer_beats_two_of_the_level_below(int level, int seed)
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddWarrior(level + 1, false, Vector3.Zero);
            w.AddWarrior(level, true, new Vector3(-1f, 0f, 10f));
            w.AddWarrior(level, true, new Vector3(1f, 0f, 10f));
        }, seed);
        world.Fight();
        Assert.True(world.RunToEnd());
        Assert.Single(world.Players.list_active_warriors);
        Assert.Empty(world.Enemies.list_active_warriors);
    }

    /// <summary>
    /// Pairs each level with seeds 1 to 3. Cases(9) gives 27 rows, and the last level sets a unit
    /// of level 10 against two of level 9.
    /// </summary>
    private static TheoryData<int, int> Cases(int topLevel)
    {
        var data = new TheoryData<int, int>();
        for (var level = 1; level <= topLevel; level++)
            for (var seed = 1; seed <= 3; seed++)
                data.Add(level, seed);
        return data;
    }
}
