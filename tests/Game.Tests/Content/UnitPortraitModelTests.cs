/*
 * Builds each unit twice, once as a board unit and once from its portrait's template in a second
 * engine, and compares the drawn parts as ordered lists of strings. A second test walks the same
 * list of units in one engine to check that their looks differ and that their templates are
 * shared.
 */
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;

namespace MergeArena.Game.Tests.Content;

/// <summary>A portrait's template builds, in an engine of its own as the host does, the model of that very unit.</summary>
public class UnitPortraitModelTests
{
    /// <summary>
    /// Monsters first, then archers, each from level 1 to its kind's top level, so raising a top
    /// level adds cases by itself.
    /// </summary>
    public static TheoryData<bool, int> EveryUnit()
    {
        var data = new TheoryData<bool, int>();
        for (var level = 1; level <= Cadre.MonsterLevels; level++) data.Add(true, level);
        for (var level = 1; level <= Cadre.WarriorLevels; level++) data.Add(false, level);
        return data;
    }

    private static Portrait PortraitOf(bool monster, int level) => monster ? UnitPortraits.Monster(level) : UnitPortraits.Warrior(level);

    /// <summary>
    /// Lists active parts only, in hierarchy order, with size, colour and local position. Unlike a
    /// set, this also fails on a part that is doubled, reordered or shifted.
    /// </summary>
    private static List<string> Parts(SceneObject model) =>
        model.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled)
            .Select(r => $"{r.GameObject.Name} {r.Model?.Key ?? r.Shape.ToString()} {r.Size} {r.Color} {r.Transform.LocalPosition}").ToList();

    [Theory]
    [MemberData(nameof(EveryUnit))]
    public void The_portrait_shows_the_model_the_board_builds_for_that_unit_and_nothing_else(bool monster, int level)
    {
        using var board = new GameEngine();
        var stand = board.Scenes.CreateObject("stand");
        var body = (monster
            ? (Component)UnitBodies.BuildMonster(board, stand, level, isEnemy: false)
            : UnitBodies.BuildWarrior(board, stand, level, isEnemy: false)).GameObject;
        using var studio = new GameEngine();

        var model = studio.Scenes.Instantiate(PortraitOf(monster, level).Model);

        // The board unit holds more than its body, so only its "model" child is compared.
        Assert.Equal(Parts(body.Find("model")!), Parts(model));
        // These two searches include inactive objects, because Parts would not see a hidden canvas
        // or shaft.
        Assert.Empty(model.GetComponentsInChildren<Canvas>(includeInactive: true));
        Assert.DoesNotContain(model.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.GameObject.Name == "shaft");
    }

    [Fact]
    public void Each_level_has_a_model_of_its_own_and_asking_twice_names_the_same_template()
    {
        using var studio = new GameEngine();
        var seen = new HashSet<string>();
        foreach (var row in EveryUnit())
        {
            var (monster, level) = ((bool)row[0], (int)row[1]);
            // The same instance is required, not merely an equal one.
            Assert.Same(PortraitOf(monster, level).Model, PortraitOf(monster, level).Model);
            // Add returns false for a look already seen. Monsters and archers share the set, so an
            // archer that matches a monster fails as well.
            Assert.True(seen.Add(string.Join("|", Parts(studio.Scenes.Instantiate(PortraitOf(monster, level).Model)))),
                $"{(monster ? "monster" : "archer")} {level} looks like a lower level");
        }
    }
}
