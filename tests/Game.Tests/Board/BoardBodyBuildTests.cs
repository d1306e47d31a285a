/*
 * Compares the unit bodies kept in a board cell with those the battle builder makes, and checks
 * when the board's bodies get their parts. Tree and Walk flatten a body into text lines, so two
 * bodies from different engines can be compared as lists and a mismatch shows the part that
 * differs. Body picks the cell's object for a kind and level. Pick-up boxes are left out of the
 * text and checked on their own, since they belong to the board's bodies.
 */
using MergeArena.Engine;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Board;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

/// <summary>
/// A cell's hidden bodies carry only their unit component until first shown; then each is the body the battle
/// builds, part for part, with a pick-up box on every drawn part.
/// </summary>
public class BoardBodyBuildTests
{
    // Every object with its components (pick-up boxes aside) and its drawn shape, depth first.
    private static List<string> Tree(SceneObject body)
    {
        var lines = new List<string>();
        Walk(body, "", lines);
        return lines;
    }

    /// <summary>
    /// A parent's line comes before those of its children, and children follow in sibling order, so
    /// a reordered part counts as a difference too. Paths start at the body itself, which lets the
    /// two bodies hang under different parents.
    /// </summary>
    private static void Walk(SceneObject obj, string path, List<string> lines)
    {
        path += "/" + obj.Name;
        var kinds = obj.Components.ToArray().Where(c => c is not BoxCollider).Select(c => c.GetType().Name);
        var mesh = obj.GetComponent<MeshRenderer>() is { } r ? $" {r.Shape} {r.Size} {r.Color} {r.Offset} {r.Enabled}" : "";
        lines.Add($"{path} {obj.ActiveSelf} {obj.Transform.LocalPosition} {obj.Transform.LocalScale} [{string.Join(",", kinds)}]{mesh}");
        for (var i = 0; i < obj.Transform.ChildCount; i++) Walk(obj.Transform.GetChild(i).GameObject, path, lines);
    }

    /// <summary>
    /// Levels count from 1 and the lists from 0, so level 3 is entry 2.
    /// </summary>
    private static SceneObject Body(Cadre cell, bool monster, int level) =>
        monster ? cell.list_dinosaurs[level - 1] : cell.list_warriors[level - 1];

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 6)]
    [InlineData(true, 10)]
    [InlineData(false, 1)]
    [InlineData(false, 4)]
    [InlineData(false, 9)]
    public void A_hidden_body_is_its_unit_alone_until_shown_then_the_body_the_battle_builds(bool monster, int level)
    {
        // While hidden, the body has no children and a single component, yet that unit already
        // carries the template's health for its level.
        using var game = GameHarness.Boot();
        var cell = game.Cell(3);
        var hidden = Body(cell, monster, level);
        Assert.Equal(0, hidden.Transform.ChildCount);
        var unit = Assert.Single(hidden.Components.ToArray());
        Assert.Equal(monster ? UnitTemplates.Monster(level).Health : UnitTemplates.Warrior(level).Health,
            unit is Monster m ? m.health : ((Warrior)unit).health);

        // The cell is fetched again after the board is set, so the comparison uses the body the
        // current board shows.
        game.SetBoard(monster ? new Dictionary<int, int> { [3] = level } : new(), monster ? null : new Dictionary<int, int> { [3] = level });
        var shown = Body(game.Cell(3), monster, level);
        // The reference body comes from a separate engine, built by the battle's own builder as a
        // player unit.
        using var battle = new GameEngine();
        var stand = battle.Scenes.CreateObject("stand");
        var built = (monster
            ? (Component)UnitBodies.BuildMonster(battle, stand, level, isEnemy: false)
            : UnitBodies.BuildWarrior(battle, stand, level, isEnemy: false)).GameObject;

        Assert.Equal(Tree(built), Tree(shown));
        var drawn = shown.GetComponentsInChildren<MeshRenderer>();
        Assert.All(drawn, r => Assert.Equal(BoardLayers.Unit, r.GameObject.Layer));
        // The boxes are taken from the drawn parts in the same order, so each must match its own
        // part's centre and size; a drawn part with no box fails here as well.
        Assert.Equal(drawn.Select(r => r.LocalBox), drawn.Select(r => r.GetComponent<BoxCollider>()!).Select(b => (b.Center, b.Size)));
        // Inactive parts are searched too, so a box on a hidden shaft or trail is also caught.
        Assert.DoesNotContain(shown.GetComponentsInChildren<BoxCollider>(includeInactive: true), b => b.GameObject.Name is "shaft" or "trail");
    }

    [Fact]
    public void A_body_is_built_once_however_often_it_is_shown_and_hidden()
    {
        using var game = GameHarness.Boot();
        // Two level 2 monsters merge into a level 3 one in slot 1, whose body has not been shown
        // before the drag.
        game.SetBoard(new Dictionary<int, int> { [0] = 2, [1] = 2 });
        var merged = Body(game.Cell(1), true, 3);
        var before = merged.Transform.ChildCount;

        game.DragAndDrop(0, 1);
        var parts = Tree(merged);
        // Hiding and showing again would add child lines to the tree if the parts were built a
        // second time.
        merged.SetActive(false);
        merged.SetActive(true);

        Assert.Equal(0, before);
        Assert.Equal(parts, Tree(merged));
        Assert.Equal("M3", BoardChecks.Holds(game.Cell(1)));
        BoardChecks.AssertConsistent(game.Board);
    }
}
