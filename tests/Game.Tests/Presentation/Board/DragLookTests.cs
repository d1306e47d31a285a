/*
 * Checks the colours DragLook gives while a unit is dragged and the flash it shows after a refused
 * drop. Each test boots the same small board, drags the monster from slot 0 and reads the cell
 * renderers, the refusal mark or the unit's body.
 */
using MergeArena.Engine.Rendering;
using MergeArena.Game.Presentation.Board;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Board;

/// <summary>The drag's look follows what the board told: gold over a merge, white over a move, red only where a drop was refused.</summary>
public class DragLookTests
{
    // Slot 0 holds M1; slot 1 M1, slot 2 W1, slot 3 is empty.
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(3, false, false)]
    [InlineData(0, false, false)]
    public void The_candidate_shows_gold_for_a_merge_and_white_otherwise_and_nothing_flashes(int over, bool gold, bool flash)
    {
        using var game = Board();
        var look = game.Engine.Scenes.FindObjectOfType<DragLook>()!;

        // Over slot 1 the two M1 can merge, so gold; over the empty slot 3 or the unit's own slot
        // 0 there is no merge, so white.
        game.PressSlot(0);
        game.DragToSlot(over);
        Assert.Equal(gold ? DragLook.WillMerge : DragLook.WillMove, game.Cell(over).GetComponent<MeshRenderer>()!.Color);
        game.Release();
        game.Frames(1);

        Assert.Equal(flash, look.Refusal.Enabled);
    }

    [Fact]
    public void A_refused_drop_flashes_the_cell_it_was_refused_on_while_the_unit_flies_home()
    {
        using var game = Board();
        var look = game.Engine.Scenes.FindObjectOfType<DragLook>()!;
        var body = game.Cell(0).active_monster.Transform;

        game.DragAndDrop(0, 2);

        Assert.True(look.Refusal.Enabled);
        Assert.Equal(game.Cell(2).pos.Position.X, look.Refusal.Transform.Position.X, 3);
        Assert.Equal(game.Cell(2).pos.Position.Z, look.Refusal.Transform.Position.Z, 3);
        // The body is offset from its parent while it flies home; half a second later the offset
        // must be exactly zero and the flash gone.
        Assert.NotEqual(0f, body.LocalPosition.Length());
        game.RunSeconds(0.5f);
        Assert.False(look.Refusal.Enabled);
        Assert.Equal(0f, body.LocalPosition.Length());
    }

    private static GameHarness Board()
    {
        var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1, [1] = 1 }, new Dictionary<int, int> { [2] = 1 });
        return game;
    }
}
