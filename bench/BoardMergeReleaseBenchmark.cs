using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Game.Board;
using MergeArena.Game.Testing;
using MergeArena.Testing;

namespace MergeArena.Bench;

/// <summary>
/// A merge of two level-1 monsters on the real scene over the SQLite store, as the game keeps it: the press, held and
/// release frames, the release saving every slot and the frame's commit writing them to the file. Before each run the
/// two cells get their level-1 monsters back directly (no frame, no save).
/// </summary>
public sealed class BoardMergeReleaseBenchmark : IBenchmark
{
    private TempFolder folder = null!;
    private HeadlessGame scene = null!;

    public string Name => "board-merge-release";
    public string Goal => "< 1 ms median (press, hold, release)";
    public double MedianGoalMicroseconds => 1000;
    public long? AllocationGoalBytes => null;

    public void Setup()
    {
        folder = new TempFolder();
        scene = HeadlessGame.Boot(SqlitePreferenceStore.Open(folder.File("prefs.db"), new Log()), seed: 7);
        // Level 2 is unlocked already, so a merge opens no reveal and the board stays live.
        MergeArena.Game.State.GameManager.instance.set_count_active_monster(2);
    }

    public void RunOnce()
    {
        var board = scene.Board;
        for (var slot = 0; slot < 2; slot++) PutLevelOneMonster(board, board.list_cadres[slot]);
        scene.PressSlot(0);
        scene.DragTo(scene.ScreenPointOf(1));
        scene.Release();
    }

    private static void PutLevelOneMonster(GameController board, Cadre c)
    {
        if (c.has_din) board.players_scripts.remove_from_list_monster(c.active_monster);
        c.hide_all_monster();
        c.has_din = false;
        c.monster_type = monster_type_enum.none;
        c.add_monster();
        board.delete_from_list_cadres(c);
    }

    public void Dispose()
    {
        scene.Dispose();
        folder.Dispose();
    }
}
