using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;

namespace MergeArena.Bench;

/// <summary>30 writes in one frame plus the end-of-frame commit on the SQLite store in a temporary folder.</summary>
public sealed class StoreCommitBenchmark : IBenchmark
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "merge-arena-bench-" + Guid.NewGuid().ToString("N"));
    private readonly string[] keys = Enumerable.Range(0, 30).Select(i => $"slot_monster_{i}").ToArray();
    private SqlitePreferenceStore? store;
    private int frame;

    public string Name => "store-30-writes-commit";
    public string Goal => "< 300 µs median";
    public double MedianGoalMicroseconds => 300;
    public long? AllocationGoalBytes => null;

    public void Setup()
    {
        Directory.CreateDirectory(folder);
        store = SqlitePreferenceStore.Open(Path.Combine(folder, "save.db"), new Log());
    }

    public void RunOnce()
    {
        frame++;
        for (var i = 0; i < keys.Length; i++) store!.SetInt(keys[i], frame + i);
        store!.Commit();
    }

    public void Dispose()
    {
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
