/*
 * Checks the drop rule first on bare units and then through real drags on a booted board. The
 * table tests call DropRule.Decide with a carried unit and a target, where null is an empty cell.
 * The drag tests hold a unit over a cell, compare the board's pending outcome with the rule's
 * answer for the same two cells, then release and check what the cells hold.
 */
using MergeArena.Game.Board;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

/// <summary>The board's one drop rule, and the drags that ask it: the candidate, the drop and its colour agree.</summary>
public class DropRuleTests
{
    private static BoardUnit M(int level) => new(TroopKind.Monster, level);

    private static BoardUnit W(int level) => new(TroopKind.Warrior, level);

    /// <summary>
    /// The top level differs by kind: monsters still merge at 9 and are refused at 10, warriors
    /// merge at 8 and are refused at 9. Equal levels of different kinds are refused too.
    /// </summary>
    public static TheoryData<BoardUnit, BoardUnit?, DropOutcome> Cases => new()
    {
        { M(1), null, DropOutcome.Move },
        { W(9), null, DropOutcome.Move },
        { M(1), M(1), DropOutcome.Merge },
        { M(9), M(9), DropOutcome.Merge },
        { W(8), W(8), DropOutcome.Merge },
        { M(10), M(10), DropOutcome.Refuse },
        { W(9), W(9), DropOutcome.Refuse },
        { M(2), M(3), DropOutcome.Refuse },
        { M(1), W(1), DropOutcome.Refuse },
        { W(3), M(3), DropOutcome.Refuse },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_drop_moves_onto_an_empty_cell_merges_equal_units_below_the_top_and_refuses_the_rest(
        BoardUnit carried, BoardUnit? target, DropOutcome outcome) =>
        Assert.Equal(outcome, DropRule.Decide(carried, target));

    // Slot 0 holds the carried unit; slot 1 the target (0: empty); a warrior level is given as 100 + level.
    [Theory]
    [InlineData(2, 2, DropOutcome.Merge, "- M3")]
    [InlineData(102, 102, DropOutcome.Merge, "- W3")]
    [InlineData(2, 0, DropOutcome.Move, "- M2")]
    [InlineData(102, 0, DropOutcome.Move, "- W2")]
    [InlineData(2, 102, DropOutcome.Refuse, "M2 W2")]
    [InlineData(102, 2, DropOutcome.Refuse, "W2 M2")]
    [InlineData(10, 10, DropOutcome.Refuse, "M10 M10")]
    [InlineData(109, 109, DropOutcome.Refuse, "W9 W9")]
    public void Both_kinds_drop_by_the_rule_and_the_board_does_what_it_said(int from, int to, DropOutcome outcome, string after)
    {
        using var game = GameHarness.Boot();
        var monsters = new Dictionary<int, int>();
        var warriors = new Dictionary<int, int>();
        // 102 becomes a level 2 warrior and 2 a level 2 monster; 0 goes into neither dictionary,
        // which leaves the slot empty.
        foreach (var (slot, unit) in new[] { (0, from), (1, to) })
            if (unit > 100) warriors[slot] = unit - 100;
            else if (unit > 0) monsters[slot] = unit;
        game.SetBoard(monsters, warriors);
        game.RunSeconds(0.2f);

        game.PressSlot(0);
        game.DragToSlot(1);
        // While the drag is held, the board shows a refused drop as Stay, although the rule itself
        // answers Refuse for the two cells.
        var expected = outcome == DropOutcome.Refuse ? DropOutcome.Stay : outcome;
        Assert.Equal(expected, game.Board.Pending);
        // Asked before the release, because a merge or move changes what both cells hold.
        Assert.Equal(outcome, DropRule.Decide(game.Cell(0), game.Cell(1)));
        game.Release();

        Assert.Equal(after, $"{BoardChecks.Holds(game.Cell(0))} {BoardChecks.Holds(game.Cell(1))}");
        BoardChecks.AssertConsistent(game.Board);
    }

    [Fact]
    public void A_unit_dropped_on_its_own_cell_stays()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1 });
        // The same cell holds two equal level 1 monsters as far as levels go, so without its own
        // case this would look like a merge.
        Assert.Equal(DropOutcome.Stay, DropRule.Decide(game.Cell(0), game.Cell(0)));
    }
}
