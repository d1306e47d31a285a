/*
 * Drives the booted game's board cursor with keys, pad and stick and checks where it goes, what it
 * carries and when it is shown. Tap presses a key or button for one frame, and Walk chains taps to
 * reach a slot and reports the slots passed. The central test carries a unit by cursor, then
 * repeats the path by pointer in a second game and compares the two boards as text through Board.
 * The others cover the carried unit's look, open panels, the fight, the switch between keys and
 * pointer, and wide windows.
 */
using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Game.Presentation.Board;
using MergeArena.Game.Screens;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Board;

public class BoardCursorTests
{
    private static BoardCursor Cursor(GameHarness game) => game.Engine.Scenes.FindObjectOfType<BoardCursor>()!;

    /// <summary>
    /// The frame runs between press and release, because the game has to see the key down to act on
    /// it; the release itself steps no frame.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Engine.Input.PressKey(key);
        game.Frames(1);
        game.Engine.Input.ReleaseKey(key);
    }

    private static void Tap(GameHarness game, GamepadButton button)
    {
        game.Engine.Input.PressButton(button);
        game.Frames(1);
        game.Engine.Input.ReleaseButton(button);
    }

    private static bool Shown(BoardCursor cursor) => cursor.GameObject.GetComponentsInChildren<MeshRenderer>().All(r => r.Enabled);

    // The cursor walks columns first, then rows: the slots it passes, in order, ending on the target.
    private static List<int> Walk(GameHarness game, int to)
    {
        var cursor = Cursor(game);
        var passed = new List<int>();
        // Slots are numbered in rows of three, so the remainder is the column. From 0 to 5 the
        // walk taps Right, Right, Down and returns 1, 2, 5. The target must be a slot on the
        // board, as the loops end only on reaching it.
        while (cursor.Slot % 3 != to % 3)
        {
            Tap(game, cursor.Slot % 3 < to % 3 ? Key.Right : Key.Left);
            passed.Add(cursor.Slot);
        }
        while (cursor.Slot != to)
        {
            Tap(game, cursor.Slot < to ? Key.Down : Key.Up);
            passed.Add(cursor.Slot);
        }
        return passed;
    }

    /// <summary>
    /// Each move is worth at most one slot sideways or three up or down. D S S A W goes 0, 1, 4, 7,
    /// 6, 3, and six Downs stop at 12, in the last row.
    /// </summary>
    [Theory]
    [InlineData("Right Right Right", 2)] // no wrap past the last column
    [InlineData("Down", 3)] // the next row, nearer the player
    [InlineData("Down Down Down Down Down Down", 12)]
    [InlineData("Left Up", 0)]
    [InlineData("D S S A W", 3)]
    [InlineData("Right Right Down Right", 5)]
    [InlineData("pad:DPadRight pad:DPadDown pad:DPadLeft", 3)]
    [InlineData("stick:1,0 stick:1,0 stick:0,0 stick:1,0", 2)] // a held lean is one step
    [InlineData("stick:0.2,0.9 stick:-0.8,0.3", 3)] // the stronger axis decides, and a new lean steps again
    public void Keys_pad_and_stick_move_the_cursor_from_slot_0_without_leaving_the_board(string moves, int slot)
    {
        using var game = GameHarness.Boot();
        Assert.Equal(0, Cursor(game).Slot);
        foreach (var move in moves.Split(' '))
        {
            if (move.StartsWith("pad:", StringComparison.Ordinal)) Tap(game, Enum.Parse<GamepadButton>(move[4..]));
            else if (move.StartsWith("stick:", StringComparison.Ordinal))
            {
                // The invariant culture reads 0.2 the same on every machine. The stick keeps its
                // lean between moves, so only an explicit 0,0 centres it.
                var axes = move[6..].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                game.Engine.Input.MoveLeftStick(new Vector2(axes[0], axes[1]));
                game.Frames(1);
            }
            else Tap(game, Enum.Parse<Key>(move));
        }
        Assert.Equal(slot, Cursor(game).Slot);
        var cell = game.Cell(slot).Transform.Position;
        Assert.Equal((cell.X, cell.Z), (Cursor(game).Transform.Position.X, Cursor(game).Transform.Position.Z));
        Assert.True(Shown(Cursor(game)));
    }

    public static TheoryData<int[], int[], int, int> Drops => new()
    {
        // monsters by slot, warriors by slot (0 = none), from, to
        { [1, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], 0, 4 }, // move to an empty cell
        { [1, 1, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], 0, 1 }, // merge
        { [1, 2, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], 0, 1 }, // unequal levels: put back
        { [1, 0, 2, 0, 0, 0], [0, 0, 0, 0, 0, 0], 0, 2 }, // refused target after an empty cell passed on the way
        { [10, 10, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], 0, 1 }, // top level merges with nothing
        { [1, 0, 0, 0, 0, 0], [0, 0, 0, 1, 0, 0], 0, 3 }, // a melee unit onto an archer
        { [0, 0, 0, 0, 0, 0], [0, 0, 0, 3, 0, 3], 3, 5 }, // archers merge
        { [0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], 4, 1 }, // nothing to pick up
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_carry_by_cursor_ends_as_the_same_drag_by_pointer_does(int[] monsters, int[] warriors, int from, int to)
    {
        // Zeros are left out, so [1, 0, 2, 0, 0, 0] becomes slot 0 with level 1 and slot 2 with
        // level 2.
        var board = (monsters.Select((m, i) => (i, m)).Where(p => p.m > 0).ToDictionary(p => p.i, p => p.m),
            warriors.Select((w, i) => (i, w)).Where(p => p.w > 0).ToDictionary(p => p.i, p => p.w));

        using var byCursor = GameHarness.Boot();
        byCursor.SetBoard(board.Item1, board.Item2);
        // This walk comes before the pick-up, so its path is not needed. Enter picks up and the
        // pad's South drops, which also shows that a carry can pass from one device to the other.
        Walk(byCursor, from);
        Tap(byCursor, Key.Enter);
        var path = Walk(byCursor, to);
        Tap(byCursor, GamepadButton.South);

        using var byPointer = GameHarness.Boot();
        byPointer.SetBoard(board.Item1, board.Item2);
        byPointer.PressSlot(from);
        foreach (var slot in path) byPointer.DragToSlot(slot);
        byPointer.Release();

        Assert.Equal(Board(byPointer), Board(byCursor));
        Assert.False(byCursor.Board.can_move);
        // Merged, moved or put back, nothing may stay in the hand: both parents in each cell must
        // be back at its own position.
        Assert.All(byCursor.Board.list_cadres, c =>
        {
            Assert.False(c.active);
            Assert.Equal(c.pos.Position, c.dinosaur_parent.Transform.Position);
            Assert.Equal(c.pos.Position, c.warriors_parent.Transform.Position);
        });
    }

    /// <summary>
    /// Joins saved levels, roster sizes and the count of empty cells into one line, as a drop can
    /// be right in the save and wrong in the lists. A level 1 monster alone in a slot reads 1/0.
    /// </summary>
    private static string Board(GameHarness game) => string.Join(" ", Enumerable.Range(0, GameManager.SlotCount).Select(i =>
        $"{game.State.get_save_monster(i)}/{game.State.get_save_warrior(i)}")) +
        $" roster {game.Players.list_active_monsters.Count}/{game.Players.list_active_warriors.Count} empty {game.Board.list_empty_cadres.Count}";

    [Fact]
    public void The_carried_unit_rides_over_the_cursor_and_the_candidate_is_lit_as_under_the_pointer()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1 });
        Tap(game, Key.Enter);
        Tap(game, Key.Right);
        var carried = game.Cell(0).dinosaur_parent.Transform.Position;
        var over = game.Cell(1).pos.Position;
        Assert.Equal((over.X, 0.5f, over.Z), (carried.X, carried.Y, carried.Z));
        Assert.True(game.Cell(1).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(game.Cell(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_cursor_waits_while_a_panel_is_open_and_the_enter_that_closes_one_reaches_no_unit()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1, [1] = 1 });
        // Picks up at 0 and drops on 1: two level 1 monsters merge into the level 2 that opens the
        // panel.
        Tap(game, Key.Enter);
        Tap(game, Key.Right);
        Tap(game, Key.Enter);
        // The first level-2 unit opens its reveal; its CONTINUE takes Enter.
        Assert.True(UiManager.instance.new_character_monster_panel.ActiveSelf);
        Assert.False(Shown(Cursor(game)));
        Tap(game, Key.Left);
        Assert.Equal(1, Cursor(game).Slot);

        Tap(game, Key.Enter);
        Assert.False(UiManager.instance.new_character_monster_panel.ActiveSelf);
        // The cursor still stands on the merged unit in slot 1, so an Enter that closed the panel
        // and also reached the board would pick it up here.
        Assert.False(game.Board.can_move);
        game.Frames(1);
        Assert.True(Shown(Cursor(game)));
        Tap(game, Key.Enter);
        Assert.True(game.Board.can_move);
    }

    [Fact]
    public void In_the_fight_the_cursor_is_gone_and_its_keys_move_no_unit()
    {
        using var game = GameHarness.Boot();
        Tap(game, Key.Space);
        game.Frames(2);
        var before = Board(game);
        foreach (var key in new[] { Key.Right, Key.Right, Key.Enter, Key.Left, Key.Enter })
            Tap(game, key);
        Assert.False(Shown(Cursor(game)));
        Assert.False(game.Board.can_move);
        Assert.Equal(before, Board(game));
    }

    [Fact]
    public void The_frame_shows_from_the_first_key_move_and_hides_again_when_the_pointer_is_used()
    {
        using var game = GameHarness.Boot();
        game.Frames(2);
        Assert.False(Shown(Cursor(game)));

        Tap(game, Key.Right);
        game.Frames(1);
        Assert.True(Shown(Cursor(game)));

        game.PressAt(new Vector2(5f, 5f));
        game.Frames(1);
        game.Release();
        game.Frames(1);
        Assert.False(Shown(Cursor(game)));

        Tap(game, GamepadButton.DPadDown);
        Assert.True(Shown(Cursor(game)));
    }

    // A wide window looks at the board from its side: the arrows still move the frame the way they point on screen.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Each_arrow_moves_the_frame_that_way_on_screen(int width, int height)
    {
        using var game = GameHarness.Boot();
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Frames(120);
        var cursor = Cursor(game);
        // Slot 7 is in the middle of the board, with a neighbour on each side, so no arrow is
        // stopped by an edge.
        cursor.MoveTo(7);
        foreach (var (key, direction) in new[] { (Key.Right, Vector2.UnitX), (Key.Left, -Vector2.UnitX), (Key.Down, Vector2.UnitY), (Key.Up, -Vector2.UnitY) })
        {
            var before = game.ScreenPointOf(cursor.Slot);
            Tap(game, key);
            var moved = game.ScreenPointOf(cursor.Slot) - before;
            // A dot product above 0.7 allows about 45 degrees off the arrow's direction. A frame
            // that did not move gives NaN here, which also fails.
            Assert.True(Vector2.Dot(Vector2.Normalize(moved), direction) > 0.7f, $"{key} at {width}x{height} moved {moved}");
        }
    }
}
