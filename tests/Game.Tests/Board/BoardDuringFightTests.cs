/*
 * Presses the fight button before or during a drag and checks that cells, roster and saved slots
 * stay as they were. Both tests use two level 1 monsters side by side, a pair that would otherwise
 * merge, and run one frame after the click before going on.
 */
using MergeArena.Engine.Rendering;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

/// <summary>From the fight start on, the board takes no pick-up, drag or drop.</summary>
public class BoardDuringFightTests
{
    private static readonly Dictionary<int, int> TwoEqualMonsters = new() { [0] = 1, [1] = 1 };

    /// <summary>
    /// Slot 1 offers a merge and slot 7 an empty cell, so both kinds of drop that could succeed are
    /// tried.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 7)]
    public void A_drag_after_the_fight_start_changes_nothing(int from, int to)
    {
        using var game = GameHarness.Boot();
        game.SetBoard(TwoEqualMonsters);
        var before = BoardChecks.Layout(game.Board);
        var roster = game.Players.list_active_monsters.ToList();
        game.Click("btn_fight");
        game.Frames(1);

        game.DragAndDrop(from, to);

        Assert.Equal(before, BoardChecks.Layout(game.Board));
        Assert.Equal(roster, game.Players.list_active_monsters);
        Assert.Equal(1, game.State.get_save_monster(0));
        Assert.Equal(1, game.State.get_save_monster(1));
        Assert.False(game.Board.can_move);
    }

    [Fact]
    public void A_unit_carried_when_fight_is_pressed_goes_home_and_the_release_drops_nothing()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(TwoEqualMonsters);
        var before = BoardChecks.Layout(game.Board);
        game.PressSlot(0);
        // Lights slot 1 as the merge target, so the later release would have a cell to drop on if
        // the carry went on.
        game.DragToSlot(1);
        Assert.True(game.Cell(1).GetComponent<MeshRenderer>()!.Enabled);

        game.Click("btn_fight");
        game.Frames(1);

        // The unit must be home while the pointer is still held; the release comes only
        // afterwards.
        Assert.Equal(game.Cell(0).pos.Position, game.Cell(0).dinosaur_parent.Transform.Position);
        Assert.False(game.Cell(1).GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(game.Cell(0).active || game.Cell(1).active);
        game.Release();
        Assert.Equal(before, BoardChecks.Layout(game.Board));
        BoardChecks.AssertConsistent(game.Board);
    }
}
