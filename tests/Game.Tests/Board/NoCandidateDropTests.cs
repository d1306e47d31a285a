using MergeArena.Engine.Physics;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

/// <summary>A unit picked by its body and let go before it was over any cell it may go to goes home, and the drag ends.</summary>
public class NoCandidateDropTests
{
    // Slot 1 lies behind slot 4: a tall unit's head on slot 4 is drawn over slot 1's floor, or past the board.
    [Theory]
    [InlineData(10, 2)]
    [InlineData(5, 3)]
    public void Letting_go_of_a_unit_held_by_its_head_puts_it_back_and_frees_the_board(int level, int behind)
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [4] = level, [1] = behind });
        var cell = game.Cell(4);
        var top = cell.active_monster.GameObject.GetComponentsInChildren<BoxCollider>().MaxBy(b => b.Transform.TransformPoint(b.Center).Y)!;
        var head = game.ScreenPointOf(top.Transform.TransformPoint(top.Center));
        game.PressAt(head);
        Assert.True(game.Board.can_move);
        Assert.Null(game.Board.current_object);

        game.Release();
        game.Frames(2);

        Assert.False(game.Board.can_move);
        Assert.Null(game.Board.character);
        Assert.Null(game.Board.clicked_object);
        Assert.Equal(cell.pos.Position, cell.dinosaur_parent.Transform.Position);
        Assert.Equal("M" + level, BoardChecks.Holds(cell));
        // The board takes the next drag as any other.
        game.DragAndDrop(4, 7);
        Assert.Equal("M" + level, BoardChecks.Holds(game.Cell(7)));
        BoardChecks.AssertConsistent(game.Board);
    }
}
