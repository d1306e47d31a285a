/*
 * Measures a full open and close of an existing save: Setup creates the folder and fills the file
 * once, each RunOnce opens that same path and disposes the store at once, and Dispose removes the
 * folder.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;

namespace MergeArena.Bench;

/// <summary>Opening and closing a save the size of a real one (about 50 keys), integrity check included.</summary>
public sealed class StoreOpenBenchmark : IBenchmark
{
    /// <summary>
    /// The fresh GUID gives each instance a folder of its own, so the recursive delete in Dispose
    /// takes no other run's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "merge-arena-bench-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public string Name => "store-open";
    public string Goal => "< 5 ms median";
    public double MedianGoalMicroseconds => 5000;
    public long? AllocationGoalBytes => null;

    private string SavePath => Path.Combine(folder, "save.db");

    public void Setup()
    {
        Directory.CreateDirectory(folder);
        // Closed when Setup returns, so RunOnce never opens the file beside this connection.
        using var store = SqlitePreferenceStore.Open(SavePath, log);
        foreach (var key in new[] { "level_general", "firsttime_genaral", "coin", "count_warrior", "count_monster", "coin_warrior", "coin_monster", "sound", "vibration" })
            store.SetInt(key, 4);
        // Twenty pairs on top of the nine names above make 49 keys.
        for (var i = 0; i < 20; i++)
        {
            store.SetInt($"monster_type{i}", i % 10);
            store.SetInt($"warrior_type{i}", i % 9);
        }
    }

    public void RunOnce() => SqlitePreferenceStore.Open(SavePath, log).Dispose();

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
