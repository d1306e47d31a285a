/*
 * Drags a top-level unit over a path of cells, one of which holds its equal, and follows the drop
 * candidate by highlight and haptic pulses. The test keeps its own model of the candidate, which
 * starts in slot 4 and ignores slot 10, then compares it with the game before and after the
 * release.
 */
using MergeArena.Engine.Rendering;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

/// <summary>While dragging a top-level unit, another top-level unit of its kind is no drop candidate.</summary>
public class TopLevelDragTests
{
    private static bool Highlighted(int slot, GameHarness game) => game.Cell(slot).GetComponent<MeshRenderer>()!.Enabled;

    // Slots 4, 7 and 10 are one column, front to back; 7 is empty.
    [Theory]
    [InlineData(true, 10, new[] { 7, 10 }, "M10", 7)]
    [InlineData(false, 9, new[] { 7, 10 }, "W9", 7)]
    [InlineData(true, 10, new[] { 7, 10, 4 }, "M10", 4)]
    [InlineData(false, 9, new[] { 10, 7, 10 }, "W9", 7)]
    public void The_drop_goes_to_the_last_acceptable_cell_crossed(bool monsters, int top, int[] path, string unit, int landsIn)
    {
        using var game = GameHarness.Boot();
        var units = new Dictionary<int, int> { [4] = top, [10] = top };
        if (monsters) game.SetBoard(units);
        else game.SetBoard(new Dictionary<int, int>(), units);
        game.PressSlot(4);
        // Taken after the press, so a pulse from picking the unit up is not counted.
        var ticks = game.Haptics.PulseCount;
        var changes = 0;
        var candidate = 4;

        foreach (var slot in path)
        {
            game.DragToSlot(slot);
            // A pulse is due when the candidate changes. Path 7, 10, 4 gives two: 7 is new, 10 is
            // passed over, and 4 is new again. Path 10, 7, 10 gives one.
            if (slot != 10 && slot != candidate)
            {
                changes++;
                candidate = slot;
            }
            Assert.False(Highlighted(10, game));
        }
        Assert.True(Highlighted(landsIn, game));
        Assert.Equal(changes, game.Haptics.PulseCount - ticks);
        game.Release();

        Assert.Equal(unit, BoardChecks.Holds(game.Cell(landsIn)));
        Assert.Equal(unit, BoardChecks.Holds(game.Cell(10)));
        // When the drop lands in slot 4 the unit is back home, so that slot is not empty.
        if (landsIn != 4) Assert.Equal("-", BoardChecks.Holds(game.Cell(4)));
        BoardChecks.AssertConsistent(game.Board);
    }
}
