/*
 * Plays a short session on a preference file, ends it, then boots a second game on the same path
 * and compares the two. The comparison covers both what the cells hold and what the state reports
 * as saved, so a board that looks right over wrong stored values still fails.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Game.State;
using MergeArena.Game.Testing;
using MergeArena.Testing;

namespace MergeArena.Game.Tests.Board;

public class BoardSaveFileTests
{
    /// <summary>
    /// Takes two entries for a slot, one per kind of unit, through the state's getters, so the same
    /// reading works in either session.
    /// </summary>
    private static Dictionary<string, int> SlotKeys(GameManager state)
    {
        var keys = new Dictionary<string, int>();
        for (var i = 0; i < GameManager.SlotCount; i++)
        {
            keys[GameManager.MonsterKey(i)] = state.get_save_monster(i);
            keys[GameManager.WarriorKey(i)] = state.get_save_warrior(i);
        }
        return keys;
    }

    [Fact]
    public void The_board_comes_back_exactly_after_quitting_and_starting_again()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");
        string layout;
        Dictionary<string, int> keys;
        using (var game = GameHarness.Boot(SqlitePreferenceStore.Open(path, new Log())))
        {
            var board = game.Board;
            for (var i = 0; i < 3; i++) board.add_monster_to_scene();
            board.add_warrior_to_scene();
            // The last explicit save in the test: the drags that follow have to reach the store by
            // themselves.
            board.save_details_cadres();
            game.DragAndDrop(0, 1);
            game.Click("btn_close_new_character_monster_panel"); // the first level-2 monster opens its reveal
            game.DragAndDrop(1, 2);
            game.DragAndDrop(12, 3);
            game.DragAndDrop(3, 13);
            layout = BoardChecks.Layout(board);
            keys = SlotKeys(game.State);
        }
        Assert.Equal("- M2 M1 - W1 - - - - - - - W1 M1 -", layout);

        using var again = GameHarness.Boot(SqlitePreferenceStore.Open(path, new Log()));

        Assert.Equal(layout, BoardChecks.Layout(again.Board));
        Assert.Equal(keys, SlotKeys(again.State));
        // The merge of slot 0 into slot 1 made a level-2 monster, so the reached level is 2.
        Assert.Equal(2, again.State.get_count_active_monster());
        BoardChecks.AssertConsistent(again.Board);
    }
}
