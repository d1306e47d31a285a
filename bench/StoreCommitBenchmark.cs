/*
 * Times thirty integer writes and one commit on a SQLite store that Setup opens once and every
 * RunOnce shares, so opening the file is no part of a run.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Testing;

namespace MergeArena.Bench;

/// <summary>30 writes in one frame plus the end-of-frame commit on the SQLite store in a temporary folder.</summary>
public sealed class StoreCommitBenchmark : IBenchmark
{
    private TempFolder folder = null!;
    private readonly string[] keys = Enumerable.Range(0, 30).Select(i => $"slot_monster_{i}").ToArray();
    private SqlitePreferenceStore? store;
    private int frame;

    public string Name => "store-30-writes-commit";
    public string Goal => "< 300 µs median";
    public double MedianGoalMicroseconds => 300;
    public long? AllocationGoalBytes => null;

    public void Setup()
    {
        folder = new TempFolder();
        store = SqlitePreferenceStore.Open(folder.File("save.db"), new Log());
    }

    public void RunOnce()
    {
        frame++;
        // The counter has already moved on, so slot 5 gets 6 in the first run and 7 in the second:
        // no run rewrites the value already stored.
        for (var i = 0; i < keys.Length; i++) store!.SetInt(keys[i], frame + i);
        store!.Commit();
    }

    public void Dispose()
    {
        // The store lets go of its database before the folder goes; it is null if Open threw in
        // Setup.
        store?.Dispose();
        folder.Dispose();
    }
}
