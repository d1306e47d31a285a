/*
 * Checks how the board loads saved slots, how purchases fill it and what a scene reload brings
 * back. The list of empty cells links these: loading fills it in slot order, a purchase takes its
 * first entry and a move appends the freed cell. Tests prepare levels through the state, the store
 * or play, and boot or reload where the board has to read them again.
 */
using MergeArena.Engine.Storage;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

public class BoardPersistenceTests
{
    [Fact]
    public void A_fresh_board_holds_the_two_starting_units_and_purchases_fill_the_free_cells_in_slot_order()
    {
        using var game = GameHarness.Boot();
        var board = game.Board;

        Assert.Equal("- - M1 - - - - - - - - - W1 - -", BoardChecks.Layout(board));
        // The 15 slots without 2 and 12, which hold the starting units.
        Assert.Equal(new[] { 0, 1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 14 }, BoardChecks.Slots(board, board.list_empty_cadres));
        Assert.Equal(new[] { game.Cell(2).active_monster }, game.Players.list_active_monsters);
        Assert.Equal(new[] { game.Cell(12).active_warrior }, game.Players.list_active_warriors);

        board.add_monster_to_scene();
        board.add_warrior_to_scene();

        Assert.Equal("M1 W1 M1 - - - - - - - - - W1 - -", BoardChecks.Layout(board));
        Assert.Equal(1, game.Cell(0).effect_one.PlayCount);
        Assert.Equal(1, game.Cell(1).effect_one.PlayCount);
        // A bought unit joins the end of its roster although slot 0 comes before slot 2; a reload
        // puts the roster back in slot order.
        Assert.Same(game.Cell(0).active_monster, game.Players.list_active_monsters[^1]);
        Assert.Same(game.Cell(1).active_warrior, game.Players.list_active_warriors[^1]);
        BoardChecks.AssertConsistent(board);
    }

    [Fact]
    public void A_cell_freed_by_a_move_is_filled_only_after_every_cell_free_before_it()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1, [1] = 1, [3] = 1 });
        var board = game.Board;

        game.DragAndDrop(0, 2);
        Assert.Equal(0, BoardChecks.Slots(board, board.list_empty_cadres)[^1]);
        // After the move, slots 4 to 14 are free ahead of slot 0. Eleven purchases use them up and
        // the twelfth takes slot 0.
        for (var i = 0; i < 11; i++) board.add_warrior_to_scene();
        Assert.Equal("- M1 M1 M1 W1 W1 W1 W1 W1 W1 W1 W1 W1 W1 W1", BoardChecks.Layout(board));
        board.add_warrior_to_scene();
        Assert.Equal("W1", BoardChecks.Holds(game.Cell(0)));

        // A full board places nothing and plays nothing.
        board.add_monster_to_scene();
        Assert.Empty(board.list_empty_cadres);
        Assert.Equal(3, game.Players.list_active_monsters.Count);
        BoardChecks.AssertConsistent(board);
    }

    /// <summary>
    /// Monsters are valid from 1 to 10 and warriors from 1 to 9. When both are stored, as in 2 and
    /// 4, the monster is shown. A dash marks rows where neither value gives a unit.
    /// </summary>
    [Theory]
    [InlineData(2, 4, "M2")]
    [InlineData(0, 10, "-")]
    [InlineData(11, 0, "-")]
    [InlineData(-1, 0, "-")]
    [InlineData(0, -4, "-")]
    [InlineData(0, 9, "W9")]
    [InlineData(10, 0, "M10")]
    public void Odd_stored_values_load_without_harm(int monster, int warrior, string holds)
    {
        using var game = GameHarness.Boot();
        game.State.set_save_monster(5, monster);
        game.State.set_save_warrior(5, warrior);
        game.ReloadScene();
        var cell = game.Cell(5);
        var outOfRange = holds == "-";

        Assert.Equal(holds, BoardChecks.Holds(cell));
        // Works both ways: the line must be logged for rows out of range and be absent for the
        // others.
        Assert.Equal(outOfRange, game.Log.Lines.Contains(
            $"Slot 5 holds no unit level the board knows (monster {monster}, warrior {warrior}); the cell stays empty."));
        // A slot that holds no valid level is left hidden and out of the list of empty cells until the next save.
        Assert.DoesNotContain(cell, game.Board.list_empty_cadres);
        if (outOfRange) Assert.DoesNotContain(cell.list_dinosaurs.Concat(cell.list_warriors), b => b.ActiveSelf);

        // Saving writes what the cell really holds. For a bad slot that is nothing, so its values
        // become 0 and the next load lists the cell as empty.
        game.Board.save_details_cadres();
        game.ReloadScene();
        if (outOfRange)
        {
            Assert.Equal(0, game.State.get_save_monster(5));
            Assert.Equal(0, game.State.get_save_warrior(5));
            Assert.Contains(game.Cell(5), game.Board.list_empty_cadres);
        }
        Assert.Equal(holds, BoardChecks.Holds(game.Cell(5)));
        BoardChecks.AssertConsistent(game.Board);
    }

    [Fact]
    public void Slots_beyond_the_board_are_ignored()
    {
        var store = new MemoryPreferenceStore();
        // With this key at 0 no starting units are placed, so all 15 cells count as free. Slots
        // run from 0 to 14, which puts the monster stored for 15 outside the board.
        store.SetInt("firsttime_genaral", 0);
        store.SetInt("monster_type15", 3);
        using var game = GameHarness.Boot(store);

        Assert.Equal(15, game.Board.list_empty_cadres.Count);
        BoardChecks.AssertConsistent(game.Board);
    }

    [Fact]
    public void A_reloaded_scene_shows_the_saved_board_with_the_roster_in_slot_order()
    {
        using var game = GameHarness.Boot();
        var board = game.Board;
        // The monsters go to slots 0, 1, 3 and 4, around the starting one on 2, and the warrior to
        // 5.
        for (var i = 0; i < 4; i++) board.add_monster_to_scene();
        board.add_warrior_to_scene();
        board.save_details_cadres();
        game.DragAndDrop(0, 1);
        game.DragAndDrop(12, 14);
        game.DragAndDrop(4, 11);
        var layout = BoardChecks.Layout(board);

        game.ReloadScene();

        // A different board object shows that the layout was rebuilt from the save and not simply
        // kept.
        Assert.NotSame(board, game.Board);
        Assert.Equal(layout, BoardChecks.Layout(game.Board));
        Assert.Equal(game.Board.list_cadres.Where(c => c.has_din).Select(c => c.active_monster), game.Players.list_active_monsters);
        Assert.Equal(game.Board.list_cadres.Where(c => c.has_warrior).Select(c => c.active_warrior), game.Players.list_active_warriors);
        BoardChecks.AssertConsistent(game.Board);
    }

    [Fact]
    public void Listing_the_empty_cells_at_start_appends_them_in_slot_order()
    {
        using var game = GameHarness.Boot();
        var board = game.Board;
        board.list_empty_cadres.Clear();
        // Slot 14 is listed beforehand to show that the call only appends: it neither clears the
        // list nor skips a cell already there, so 14 comes first and again last.
        board.list_empty_cadres.Add(game.Cell(14));

        board.get_list_empty_cadres_start_game();

        Assert.Equal(new[] { 14, 0, 1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 14 }, BoardChecks.Slots(board, board.list_empty_cadres));
    }
}
