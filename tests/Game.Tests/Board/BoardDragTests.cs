/*
 * Plays drags with PressSlot, DragToSlot or DragTo, and Release, then checks cells, rosters,
 * saves, highlights and haptics. A press on a unit makes its own cell the candidate. A cell that
 * accepts the unit takes over as candidate, one that refuses it changes nothing, and the release
 * drops on the last candidate. Store write counts show that a drag without effect saves nothing.
 * Tests that do not call SetBoard use the starting board, with a monster on slot 2 and a warrior
 * on slot 12.
 */
using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Storage;
using MergeArena.Game.Board;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

public class BoardDragTests
{
    /// <summary>
    /// A cell's highlight is the MeshRenderer on the cell object itself, lit when enabled.
    /// </summary>
    private static bool Highlighted(Cadre c) => c.GameObject.GetComponent<MeshRenderer>()!.Enabled;

    /// <summary>
    /// Hands out the store behind the game, so that a test can count writes or read saved keys
    /// directly.
    /// </summary>
    private static GameHarness Boot(out MemoryPreferenceStore store)
    {
        store = new MemoryPreferenceStore();
        return GameHarness.Boot(store);
    }

    [Fact]
    public void Tapping_an_empty_cell_starts_nothing()
    {
        using var game = Boot(out var store);
        // Counted after boot, so that only writes made by the press and release matter.
        var writes = store.WriteCount;

        game.PressSlot(4);
        Assert.False(game.Board.can_move);
        Assert.All(game.Board.list_cadres, c => Assert.False(Highlighted(c)));
        game.Release();

        Assert.Equal(writes, store.WriteCount);
        Assert.Null(game.Board.current_object);
    }

    [Fact]
    public void Pressing_highlights_the_source_and_the_carrier_follows_the_pointer_over_the_ground()
    {
        using var game = GameHarness.Boot();
        var source = game.Cell(2);

        game.PressSlot(2);
        Assert.True(game.Board.can_move);
        Assert.Equal("monster", game.Board.type_move);
        Assert.True(Highlighted(source));
        Assert.True(source.active);

        var ground = new Vector3(3.5f, 0f, 5f);
        // DragTo takes a screen point, so the ground point is projected first and the board has to
        // map it back. That is why X and Z are compared to two decimals only.
        game.DragTo(game.ScreenPointOf(ground));
        var carried = source.dinosaur_parent.Transform.Position;
        Assert.Equal(0.5f, carried.Y, 3);
        Assert.Equal(ground.X, carried.X, 2);
        Assert.Equal(ground.Z, carried.Z, 2);
        // No other cell has accepted the unit on the way, so the source is still the candidate and
        // stays lit.
        Assert.True(Highlighted(source));
    }

    [Fact]
    public void Releasing_without_moving_puts_the_unit_back_and_saves_nothing()
    {
        using var game = Boot(out var store);
        // A copy, because the live list would be compared with itself after the drag.
        var roster = game.Players.list_active_monsters.ToList();
        var writes = store.WriteCount;

        game.PressSlot(2);
        // A nudge of 0.3 by 0.2 from the cell's centre moves the carrier but does not change the
        // candidate.
        game.DragTo(game.ScreenPointOf(game.Cell(2).pos.Position + new Vector3(0.3f, 0f, 0.2f)));
        game.Release();

        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(roster, game.Players.list_active_monsters);
        Assert.Equal(game.Cell(2).pos.Position, game.Cell(2).dinosaur_parent.Transform.Position);
        Assert.False(Highlighted(game.Cell(2)));
        Assert.False(game.Board.can_move);
        BoardChecks.AssertConsistent(game.Board);
    }

    /// <summary>
    /// The first row moves the second of three monsters, the second row the first of two warriors.
    /// Both units are level 1, which is why the checks below expect a 1 on the target.
    /// </summary>
    [Theory]
    [InlineData(2, 7)]
    [InlineData(12, 0)]
    public void Moving_to_an_empty_cell_replaces_the_roster_entry_in_place_and_saves(int from, int to)
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [1] = 3, [2] = 1, [5] = 2 }, new Dictionary<int, int> { [12] = 1, [13] = 4 });
        var board = game.Board;
        var monstersBefore = game.Players.list_active_monsters.Count;
        var warriorsBefore = game.Players.list_active_warriors.Count;
        var kind = game.Cell(from).has_din ? "M" : "W";

        game.DragAndDrop(from, to);

        Assert.Equal("-", BoardChecks.Holds(game.Cell(from)));
        Assert.Equal(kind + "1", BoardChecks.Holds(game.Cell(to)));
        // A freed cell goes to the end of the empty list, so purchases reach it after the cells
        // already waiting there.
        Assert.Same(game.Cell(from), board.list_empty_cadres[^1]);
        Assert.DoesNotContain(game.Cell(to), board.list_empty_cadres);
        Assert.Equal(monstersBefore, game.Players.list_active_monsters.Count);
        Assert.Equal(warriorsBefore, game.Players.list_active_warriors.Count);
        // Loaded in slot order: the moved unit keeps its place (second monster / first warrior).
        if (kind == "M") Assert.Same(game.Cell(to).active_monster, game.Players.list_active_monsters[1]);
        else Assert.Same(game.Cell(to).active_warrior, game.Players.list_active_warriors[0]);
        // Both kinds are read for the target: the moved kind must be saved as 1 and the other as
        // 0.
        Assert.Equal(kind == "M" ? 1 : 0, game.State.get_save_monster(to));
        Assert.Equal(kind == "W" ? 1 : 0, game.State.get_save_warrior(to));
        Assert.Equal(0, game.State.get_save_monster(from) + game.State.get_save_warrior(from));
        // The target shows a body of its own, so the source's carrier goes home after a successful
        // move too.
        Assert.Equal(game.Cell(from).pos.Position, game.Cell(from).dinosaur_parent.Transform.Position);
        BoardChecks.AssertConsistent(board);
    }

    [Fact]
    public void Crossing_an_empty_cell_then_an_unequal_unit_drops_on_the_empty_cell()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 2, [6] = 3 });

        game.PressSlot(0);
        game.DragToSlot(3);
        // Slot 6 holds level 3 and refuses a level 2 unit, so the candidate stays on slot 3, the
        // last cell that accepted it.
        game.DragToSlot(6);
        Assert.True(Highlighted(game.Cell(3)));
        Assert.False(Highlighted(game.Cell(6)));
        Assert.Same(game.Cell(3).GameObject, game.Board.current_object);
        game.Release();

        Assert.Equal("- - - M2 - - M3 - - - - - - - -", BoardChecks.Layout(game.Board));
        BoardChecks.AssertConsistent(game.Board);
    }

    [Fact]
    public void A_warrior_of_the_same_level_never_becomes_a_monster_target()
    {
        using var game = Boot(out var store);
        game.SetBoard(new Dictionary<int, int> { [0] = 2 }, new Dictionary<int, int> { [1] = 2 });
        var writes = store.WriteCount;

        game.PressSlot(0);
        // Equal levels are not enough: a monster and a warrior do not merge, so the source keeps
        // the highlight.
        game.DragToSlot(1);
        Assert.False(Highlighted(game.Cell(1)));
        Assert.True(Highlighted(game.Cell(0)));
        game.Release();

        Assert.Equal(writes, store.WriteCount);
        Assert.Equal("M2 W2", string.Join(' ', game.Board.list_cadres.Take(2).Select(BoardChecks.Holds)));
    }

    [Theory]
    [InlineData(false, "M1 - - - - - - - - - - - - - -")]
    [InlineData(true, "- - - - M1 - - - - - - - - - -")]
    public void Releasing_off_the_board_drops_on_the_last_highlighted_cell(bool crossEmptyCell, string layout)
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1 });

        game.PressSlot(0);
        if (crossEmptyCell) game.DragToSlot(4);
        // Neither point offers a cell, so the release uses the candidate from before: slot 0 in
        // the first row, slot 4 in the second.
        game.DragTo(game.ScreenPointOf(new Vector3(0f, 0f, 12f)));
        game.DragTo(new Vector2(5f, 5f));
        game.Release();

        Assert.Equal(layout, BoardChecks.Layout(game.Board));
        BoardChecks.AssertConsistent(game.Board);
    }

    /// <summary>
    /// The unlocked count rises only when the merge makes a level above it. Level 3 with 3 unlocked
    /// gives 4, while level 4 with 7 unlocked makes a known level 5 and leaves 7.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, 2)]
    [InlineData(true, 4, 7, 7)]
    [InlineData(true, 3, 3, 4)]
    [InlineData(false, 1, 1, 2)]
    [InlineData(false, 8, 8, 9)]
    [InlineData(false, 5, 2, 2)]
    public void Merging_two_equal_units_makes_the_next_level_and_unlocks_it_once(bool monsters, int level, int unlocked, int unlockedAfter)
    {
        using var game = Boot(out var store);
        var units = new Dictionary<int, int> { [4] = level, [9] = level, [10] = 1 };
        if (monsters) game.SetBoard(units);
        else game.SetBoard(new Dictionary<int, int>(), units);
        // Set by hand so that the same merge can make either a new level or a known one.
        if (monsters) game.State.set_count_active_monster(unlocked);
        else game.State.set_count_active_warrior(unlocked);
        var target = game.Cell(9);
        // The roster loads as slots 4, 9, 10. Both merged units leave it and the new one is
        // appended, so the bystander from slot 10 ends up first.
        var kept = monsters ? (object)game.Cell(10).active_monster : game.Cell(10).active_warrior;

        game.DragAndDrop(4, 9);

        var kind = monsters ? "M" : "W";
        Assert.Equal(kind + (level + 1), BoardChecks.Holds(target));
        Assert.Equal("-", BoardChecks.Holds(game.Cell(4)));
        Assert.Same(game.Cell(4), game.Board.list_empty_cadres[^1]);
        // The merge effect belongs to the target cell; the source plays none.
        Assert.Equal(1, target.effect_two.PlayCount);
        Assert.Equal(0, game.Cell(4).effect_two.PlayCount);
        // A new level opens its reveal, which pauses the board.
        Assert.Equal(unlockedAfter == unlocked, game.Board.game_run);
        if (monsters)
        {
            Assert.Equal(new object[] { kept, target.active_monster }, game.Players.list_active_monsters);
            Assert.Equal(unlockedAfter, game.State.get_count_active_monster());
            // Read from the store's own keys, which shows that the merge was saved and the source
            // slot cleared.
            Assert.Equal(level + 1, store.GetInt("monster_type9"));
            Assert.Equal(0, store.GetInt("monster_type4"));
        }
        else
        {
            Assert.Equal(new object[] { kept, target.active_warrior }, game.Players.list_active_warriors);
            Assert.Equal(unlockedAfter, game.State.get_count_active_warrior());
            Assert.Equal(level + 1, store.GetInt("warrior_type9"));
            Assert.Equal(0, store.GetInt("warrior_type4"));
        }
        BoardChecks.AssertConsistent(game.Board);
    }

    /// <summary>
    /// Monsters end at level 10 and warriors at 9, so each row pairs two units with no next level
    /// to become.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 9)]
    public void Two_top_level_units_refuse_to_merge(bool monsters, int top)
    {
        using var game = Boot(out var store);
        var units = new Dictionary<int, int> { [4] = top, [9] = top };
        if (monsters) game.SetBoard(units);
        else game.SetBoard(new Dictionary<int, int>(), units);
        // Casting to object lets one variable hold either roster, and ToList copies it so that
        // later changes to the live list would show.
        var roster = monsters ? game.Players.list_active_monsters.Cast<object>().ToList() : game.Players.list_active_warriors.Cast<object>().ToList();
        var writes = store.WriteCount;

        game.PressSlot(4);
        game.DragToSlot(9);
        Assert.False(Highlighted(game.Cell(9)));
        game.Release();

        var kind = monsters ? "M" : "W";
        Assert.Equal(kind + top, BoardChecks.Holds(game.Cell(4)));
        Assert.Equal(kind + top, BoardChecks.Holds(game.Cell(9)));
        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(0, game.Cell(9).effect_two.PlayCount);
        Assert.Equal(roster, monsters ? game.Players.list_active_monsters.Cast<object>() : game.Players.list_active_warriors.Cast<object>());
        // Each cell has a separate carrier for monsters and warriors; the one that was dragged
        // must be back on its cell.
        var carrier = monsters ? game.Cell(4).dinosaur_parent : game.Cell(4).warriors_parent;
        Assert.Equal(game.Cell(4).pos.Position, carrier.Transform.Position);
        BoardChecks.AssertConsistent(game.Board);
    }

    /// <summary>
    /// The candidate is empty when first crossed and occupied when the drop comes. A bought unit of
    /// the other kind keeps the cell and the dragged one goes home. Two level 1 monsters merge into
    /// M2, leaving the source empty. A level 2 monster cannot join the bought M1 and goes home as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, "W1", "M1")]
    [InlineData(false, 1, true, "M1", "W1")]
    [InlineData(true, 1, true, "M2", "-")]
    [InlineData(true, 2, true, "M1", "M2")]
    public void A_unit_bought_into_the_candidate_during_a_drag_never_shares_its_cell(
        bool dragMonster, int level, bool buyMonster, string candidateAfter, string sourceAfter)
    {
        using var game = GameHarness.Boot();
        var units = new Dictionary<int, int> { [4] = level };
        if (dragMonster) game.SetBoard(units);
        else game.SetBoard(new Dictionary<int, int>(), units);

        game.PressSlot(4);
        // Slot 0 is empty here, so it becomes the candidate; it is also the first entry in the
        // empty list, where the purchase goes.
        game.DragToSlot(0);
        // A second finger buys a unit: it lands in the first empty cell, the current candidate.
        if (buyMonster) game.Board.add_monster_to_scene();
        else game.Board.add_warrior_to_scene();
        game.Board.save_details_cadres();
        // Crosses the same slot again now that it is occupied, so the drop is judged by what the
        // cell holds at this point.
        game.DragToSlot(0);
        game.Release();

        Assert.Equal(candidateAfter, BoardChecks.Holds(game.Cell(0)));
        Assert.Equal(sourceAfter, BoardChecks.Holds(game.Cell(4)));
        BoardChecks.AssertConsistent(game.Board);
    }

    [Fact]
    public void Each_change_of_candidate_gives_one_haptic_tick()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 2, [8] = 2 }, new Dictionary<int, int> { [1] = 2 });

        game.PressSlot(0);
        game.DragToSlot(0);
        game.DragToSlot(3);
        game.DragToSlot(3);
        game.DragToSlot(1);
        game.DragToSlot(8);
        game.DragToSlot(0);
        game.Release();

        // The ticks belong to slot 3, slot 8 and the return to 0. The press, the repeats on 0 and
        // 3 and the refused warrior on slot 1 add none.
        Assert.Equal(3, game.Haptics.PulseCount);
    }

    [Fact]
    public void No_haptic_tick_while_vibration_is_off()
    {
        using var game = GameHarness.Boot();
        game.State.set_vibration(0);

        game.PressSlot(2);
        game.DragToSlot(3);
        game.DragToSlot(4);
        game.Release();

        Assert.Equal(0, game.Haptics.PulseCount);
        // The drag itself must still work, otherwise a count of zero would prove nothing about the
        // setting.
        Assert.Equal("M1", BoardChecks.Holds(game.Cell(4)));
    }

    [Fact]
    public void The_board_ignores_the_pointer_while_the_game_is_not_running()
    {
        using var game = Boot(out var store);
        // Only this flag stops the drag below: slot 2 holds the starting monster and slot 3 is
        // empty, so the move would otherwise succeed.
        game.Board.game_run = false;
        var writes = store.WriteCount;

        game.DragAndDrop(2, 3);

        Assert.False(game.Board.can_move);
        Assert.Equal(writes, store.WriteCount);
        Assert.Equal("M1", BoardChecks.Holds(game.Cell(2)));
    }
}
