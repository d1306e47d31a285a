using MergeArena.Engine.Physics;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

/// <summary>A press on a unit's drawn body picks it up, also where the body is drawn over the cell behind it.</summary>
public class PickUpByBodyTests
{
    // The camera looks from the last row: slot 1 lies right behind slot 4, further from the camera.
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(true, 10, 0)]
    [InlineData(false, 9, 0)]
    [InlineData(true, 5, 3)]
    [InlineData(false, 4, 2)]
    public void Pressing_the_head_picks_the_unit_and_a_drop_still_lands_on_the_cell(bool monster, int level, int behind)
    {
        using var game = GameHarness.Boot();
        var front = new Dictionary<int, int> { [4] = level };
        var back = behind == 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [1] = behind };
        if (monster) game.SetBoard(front, back);
        else game.SetBoard(back, front);
        var cell = game.Cell(4);
        var body = monster ? cell.active_monster.GameObject : cell.active_warrior.GameObject;
        var top = body.GetComponentsInChildren<BoxCollider>().MaxBy(b => b.Transform.TransformPoint(b.Center).Y)!;
        var head = game.ScreenPointOf(top.Transform.TransformPoint(top.Center));
        var ray = game.Engine.MainCamera!.ScreenPointToRay(head);
        // The head is drawn over another cell's floor, or past the board: the unit's own floor is not under it.
        var floor = game.Engine.Physics.Raycast(ray, game.Board.cadre_layer, out var hit) ? hit.GameObject : null;
        Assert.NotSame(cell.GameObject, floor);

        game.PressAt(head);

        Assert.True(game.Board.can_move);
        Assert.Same(cell.GameObject, game.Board.clicked_object);
        game.DragToSlot(7);
        game.Release();
        Assert.Equal((monster ? "M" : "W") + level, BoardChecks.Holds(game.Cell(7)));
        Assert.Equal("-", BoardChecks.Holds(cell));
        BoardChecks.AssertConsistent(game.Board);
    }
}
