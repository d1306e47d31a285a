/*
 * Brings level formations into a bare battle world and checks what they hand to the enemy roster,
 * how they stand, how their strength grows and whether the first one can be beaten. Formations
 * come from LevelTemplates.All or, by index, from LevelTemplates.Generated, and are read through
 * the ManageLevel on their root. Strength reduces a formation to one number so that levels can be
 * compared. Tests that go through many formations destroy each one before the next is
 * instantiated.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Content.Levels;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

public class BattleFormationTests
{
    [Fact]
    public void A_formation_hands_copies_of_its_lists_to_the_enemy_roster_as_it_is_brought_in()
    {
        using var world = BattleWorld.Create();
        var root = world.Engine.Scenes.Instantiate(LevelTemplates.All()[7]);
        var level = root.GetComponent<ManageLevel>()!;
        // No frame has run yet, so the hand-over must happen during Instantiate itself. Equal
        // compares the units in order; NotSame below shows that the roster got a list of its own.
        Assert.Equal(level.list_monster, world.Enemies.list_active_monsters);
        Assert.Equal(level.list_warrior, world.Enemies.list_active_warriors);
        Assert.NotSame(level.list_monster, world.Enemies.list_active_monsters);
        world.Frames(1);
        var victim = world.Enemies.list_active_monsters[0];
        victim.decrease_health(victim.health);
        Assert.DoesNotContain(victim, world.Enemies.list_active_monsters);
        // A death takes the unit out of the roster but not out of the formation's list, which
        // would lose it too if both were one list.
        Assert.Contains(victim, level.list_monster);
    }

    [Fact]
    public void A_melee_only_formation_leaves_the_archer_list_as_it_was()
    {
        using var world = BattleWorld.Create();
        // Holding on to the list itself lets the test tell a list left alone from one replaced by
        // another empty list.
        var keep = world.Enemies.list_active_warriors;
        var root = world.Engine.Scenes.CreateObject("formation");
        root.AddComponent<ManageLevel>(l => l.list_monster.Add(UnitBodies.BuildMonster(world.Engine, root, 2, true)));
        world.Frames(1);
        Assert.Same(keep, world.Enemies.list_active_warriors);
        Assert.Empty(keep);
        Assert.Single(world.Enemies.list_active_monsters);
    }

    [Fact]
    public void Every_formation_is_of_the_enemy_side_faces_the_board_and_is_stronger_than_the_one_before()
    {
        using var world = BattleWorld.Create();
        var templates = LevelTemplates.All();
        Assert.True(templates.Count >= 30);
        var previous = 0.0;
        // The index runs straight on from the templates into 40 generated levels, so the step
        // between the two is checked as well: with 30 templates, index 30 is generated and must
        // beat template 29.
        for (var i = 0; i < templates.Count + 40; i++)
        {
            var root = world.Engine.Scenes.Instantiate(i < templates.Count ? templates[i] : LevelTemplates.Generated(i));
            var level = root.GetComponent<ManageLevel>()!;
            Assert.NotEmpty(level.list_monster);
            Assert.All(level.list_monster, m => Assert.True(m.is_enemy));
            Assert.All(level.list_warrior, w => Assert.True(w.is_enemy));
            // The board's front row is at z = 0; the formation stands beyond it and looks back at it.
            Assert.All(level.list_monster, m => Assert.True(m.Transform.Position.Z > 5f));
            // Forward.Z below -0.99 allows about 8 degrees off straight back towards the board.
            Assert.All(level.list_monster, m => Assert.True(m.Transform.Forward.Z < -0.99f));
            // Each unit counts as the root of health times damage per second: 50 health and 4
            // damage every 2 s give the root of 100, which is 10. Doubling both health and damage
            // doubles the worth.
            var strength = Strength(level);
            Assert.True(strength > previous, $"level {i + 1} is not stronger than level {i}");
            previous = strength;
            world.Engine.Scenes.DestroyImmediate(root);
        }
    }

    [Fact]
    public void Generated_levels_keep_growing_long_after_the_units_reach_the_top()
    {
        using var world = BattleWorld.Create();
        // The number of units is capped, so growth this far out cannot come from numbers alone.
        // ToArray runs the query once; without it, each reading of strengths would build the
        // formations again.
        var strengths = new[] { 100, 400, 2000 }.Select(i =>
        {
            var root = world.Engine.Scenes.Instantiate(LevelTemplates.Generated(i));
            var level = root.GetComponent<ManageLevel>()!;
            Assert.True(level.list_monster.Count + level.list_warrior.Count <= LevelTemplates.MaxFormationSize);
            var s = Strength(level);
            world.Engine.Scenes.DestroyImmediate(root);
            return s;
        }).ToArray();
        Assert.True(strengths[0] < strengths[1] && strengths[1] < strengths[2]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_level_is_won_by_the_starting_board_with_one_more_unit_of_each_kind(int seed)
    {
        using var world = BattleWorld.Create(w =>
        {
            w.AddMonster(1, false, new Vector3(0f, 0f, 0f));
            w.AddMonster(1, false, new Vector3(1.8f, 0f, 0f));
            w.AddWarrior(1, false, new Vector3(0f, 0f, -7.2f));
            w.AddWarrior(1, false, new Vector3(1.8f, 0f, -7.2f));
        }, seed);
        world.Engine.Scenes.Instantiate(LevelTemplates.All()[0]);
        world.Frames(1);
        world.Fight();
        Assert.True(world.RunToEnd());
        Assert.Empty(world.Enemies.list_active_monsters);
        Assert.Empty(world.Enemies.list_active_warriors);
        // One survivor of either kind is enough.
        Assert.NotEmpty(world.Players.list_active_monsters.Cast<Component>().Concat(world.Players.list_active_warriors));
    }

    // Two units of a level are worth about one of the next (see the unit templates); a formation's worth is their sum.
    private static double Strength(ManageLevel level) =>
        level.list_monster.Sum(m => Math.Sqrt((double)m.health * m.damage / m.time_between_hit)) +
        level.list_warrior.Sum(w => Math.Sqrt((double)w.health * w.damage / w.anim.GetState("hit")!.Length));
}
