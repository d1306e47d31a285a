using MergeArena.Engine.Storage;
using MergeArena.Game.Testing;

namespace MergeArena.Bench;

/// <summary>
/// One reload of the full game scene, as retry and next level do: the frame that tears the old scene down and builds
/// the new one, then the new scene's first frame (board restored, formation brought in). A mid-game board is on the store.
/// </summary>
public sealed class PerfSceneReloadBenchmark : IBenchmark
{
    private HeadlessGame? scene;

    public string Name => "scene-reload";
    public string Goal => "< 8 ms p95 (8,000 µs), < 1 MB per reload";
    public double MedianGoalMicroseconds => 8_000;
    public double? P95GoalMicroseconds => 8_000;
    public long? AllocationGoalBytes => 1_000_000;

    public void Setup()
    {
        var store = new MemoryPreferenceStore();
        scene = HeadlessGame.Boot(store, seed: 7);
        var state = MergeArena.Game.State.GameManager.instance;
        state.setLevel(14);
        for (var slot = 0; slot < 10; slot++)
        {
            if (slot % 2 == 0) state.set_save_monster(slot, 1 + slot % 5);
            else state.set_save_warrior(slot, 1 + slot % 4);
        }
    }

    public void RunOnce()
    {
        scene!.Engine.Scenes.ReloadActiveScene();
        scene.Engine.Step(HeadlessGame.FrameSeconds);
        scene.Engine.Step(HeadlessGame.FrameSeconds);
    }

    public void Dispose() => scene?.Dispose();
}
