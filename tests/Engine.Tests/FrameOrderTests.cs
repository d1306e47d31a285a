/*
 * Pins down the order in which the engine calls components within a frame, when a scene loads and
 * when it reloads. Two Recorders on one object write each callback to a shared list, which is
 * compared after each phase and then cleared. Their routine adds entries that show where in the
 * frame routines begin and resume.
 */
using System.Collections;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log = null!;
        public string Id = "";

        protected override void Awake() => Log.Add($"{Id}.Awake");
        protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected override void Start()
        {
            Log.Add($"{Id}.Start");
            // The routine runs up to its first yield inside this call, which is why
            // "1.routine-begin" comes before "2.Start".
            StartRoutine(Body());
        }
        protected override void Update() => Log.Add($"{Id}.Update");
        protected override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");

        private IEnumerator Body()
        {
            Log.Add($"{Id}.routine-begin");
            yield return null;
            Log.Add($"{Id}.routine-resumed");
        }
    }

    [Fact]
    public void Lifecycle_runs_in_the_engine_frame_order()
    {
        var engine = new GameEngine();
        var log = new List<string>();
        engine.Scenes.AddScene("a", e =>
        {
            var o = e.Scenes.CreateObject("one");
            // The fields are set in the callback because Awake already writes to Log; set after
            // AddComponent returned, they would come too late.
            o.AddComponent<Recorder>(r => { r.Log = log; r.Id = "1"; });
            o.AddComponent<Recorder>(r => { r.Log = log; r.Id = "2"; });
        });
        engine.Scenes.LoadSceneNow(0);
        Assert.Equal(new[] { "1.Awake", "1.OnEnable", "2.Awake", "2.OnEnable" }, log);

        log.Clear();
        engine.Step(1 / 60f);
        Assert.Equal(new[]
        {
            "1.Start", "1.routine-begin", "2.Start", "2.routine-begin",
            "1.Update", "2.Update", "1.LateUpdate", "2.LateUpdate",
        }, log);

        log.Clear();
        engine.Step(1 / 60f);
        // Routines that yielded null resume after every Update of the next frame and before the
        // first LateUpdate.
        Assert.Equal(new[] { "1.Update", "2.Update", "1.routine-resumed", "2.routine-resumed", "1.LateUpdate", "2.LateUpdate" }, log);

        log.Clear();
        engine.Scenes.ReloadActiveScene();
        // The reload is only requested here. The old components still get a full Update and
        // LateUpdate in the next step, then are torn down one by one before the new ones wake, and
        // the new ones do not start in that frame.
        Assert.Empty(log);
        engine.Step(1 / 60f);
        Assert.Equal(new[]
        {
            "1.Update", "2.Update", "1.LateUpdate", "2.LateUpdate",
            "1.OnDisable", "1.OnDestroy", "2.OnDisable", "2.OnDestroy",
            "1.Awake", "1.OnEnable", "2.Awake", "2.OnEnable",
        }, log);
    }
}
