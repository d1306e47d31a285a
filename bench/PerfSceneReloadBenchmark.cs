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
    public string Goal => "< 15 ms median (15,000 µs)";
    public double MedianGoalMicroseconds => 15_000;
    public long? AllocationGoalBytes => null;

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
