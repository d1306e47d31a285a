/*
 * Measures what the engine's own bookkeeping costs per frame. Setup registers a scene and loads
 * it, so building the objects stays out of the timed runs, and each RunOnce then steps the same
 * engine by 1/60 s. Spinner supplies plain Update work, Pulser a routine that keeps waiting and
 * resuming. Setup must run before RunOnce, and the engine lives until Dispose.
 */
using System.Collections;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;

namespace MergeArena.Bench;

/// <summary>One engine frame over 2,000 objects, 500 updating components and 50 running routines.</summary>
public sealed class FrameStepBenchmark : IBenchmark
{
    private readonly GameEngine engine = new();

    public string Name => "frame-step";
    public string Goal => "< 25 µs median, 0 bytes/frame";
    public double MedianGoalMicroseconds => 25;
    public long? AllocationGoalBytes => 0;

    public void Setup()
    {
        engine.Scenes.AddScene("bench", e =>
        {
            // 100 roots with 19 children each: 2,000 objects.
            for (var r = 0; r < 100; r++)
            {
                var root = e.Scenes.CreateObject($"root{r}");
                for (var c = 0; c < 19; c++)
                {
                    var child = e.Scenes.CreateObject($"child{r}.{c}", root);
                    // Numbers the children across roots: child 5 of root 26 is 26 * 19 + 5 = 499,
                    // the last Spinner, and child 6 is the first of 50 Pulsers.
                    var index = r * 19 + c;
                    if (index < 500) child.AddComponent<Spinner>();
                    else if (index < 550) child.AddComponent<Pulser>();
                }
            }
        });
        engine.Scenes.LoadSceneNow(0);
        engine.Step(1 / 60f);
    }

    public void RunOnce() => engine.Step(1 / 60f);

    public void Dispose() => engine.Dispose();

    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += 90f * Engine.Time.DeltaTime;
    }

    private sealed class Pulser : Component
    {
        /// <summary>
        /// Shared by all Pulsers, so the endless routine yields without allocating a wait each
        /// time.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);
        private static readonly WaitForSecondsRealtime Real = new(0.1f);
        public int Beats;

        protected override void Start() => StartRoutine(Beat());

        private IEnumerator Beat()
        {
            while (true)
            {
                yield return Short;
                Beats++;
                yield return null;
                yield return Real;
            }
        }
    }
}
