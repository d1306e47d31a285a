/*
 * Sets up small battles with chosen melee units and archers on each side, starts the fight and
 * checks whom each melee unit has picked as its target straight afterwards. Monsters are the melee
 * units and warriors the archers; the players stand at negative z and the enemies at positive z.
 * Targets are compared by Transform, so a match means that very unit and not just one of the same
 * kind.
 */
using System.Numerics;
using MergeArena.Game.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

/// <summary>At the fight start every melee unit of both sides runs at a melee unit of the other side, an archer only when none is left.</summary>
public class FightStartTargetTests
{
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(2, 2, 7)]
    [InlineData(3, 1, 3)]
    [InlineData(1, 3, 5)]
    public void Melee_units_of_both_sides_go_for_the_other_sides_melee_units_first(int playerMelee, int enemyMelee, int seed)
    {
        // Both sides get three archers behind their melee line, so a wrong choice is on offer
        // whatever the melee counts are.
        using var world = BattleWorld.Create(w =>
        {
            for (var i = 0; i < playerMelee; i++) w.AddMonster(1, false, new Vector3(-2f + i, 0f, -1f));
            for (var i = 0; i < 3; i++) w.AddWarrior(1, false, new Vector3(-1f + i, 0f, -4f));
            for (var i = 0; i < enemyMelee; i++) w.AddMonster(1, true, new Vector3(-2f + i, 0f, 3f));
            for (var i = 0; i < 3; i++) w.AddWarrior(1, true, new Vector3(-1f + i, 0f, 6f));
        }, seed);

        world.Fight();

        AssertAimsAtMelee(world.Players, world.Enemies);
        AssertAimsAtMelee(world.Enemies, world.Players);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_melee_unit_on_the_other_side_they_go_for_its_archers(bool enemySide)
    {
        // With enemySide false, two player monsters at z -1 face two enemy warriors at z 6; with
        // true, two enemy monsters at z 3 face two player warriors at z -4.
        using var world = BattleWorld.Create(w =>
        {
            for (var i = 0; i < 2; i++) w.AddMonster(1, enemySide, new Vector3(-1f + i, 0f, enemySide ? 3f : -1f));
            for (var i = 0; i < 2; i++) w.AddWarrior(1, !enemySide, new Vector3(-1f + i, 0f, enemySide ? -4f : 6f));
        });

        world.Fight();

        Roster side = enemySide ? world.Enemies : world.Players;
        Roster other = enemySide ? world.Players : world.Enemies;
        foreach (var m in side.list_active_monsters)
            Assert.Contains(other.list_active_warriors, w => w.Transform == m.target);
    }

    private static void AssertAimsAtMelee(Roster side, Roster other)
    {
        foreach (var m in side.list_active_monsters)
            Assert.Contains(other.list_active_monsters, o => o.Transform == m.target);
    }
}
