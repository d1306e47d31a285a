using System.Collections;

namespace MergeArena.Bench;

/// <summary>
/// The same calls as the frame step without any engine bookkeeping: 500 virtual updates and 50 iterator steps.
/// It shows what this machine does at best, to read the frame-step figure against.
/// </summary>
public sealed class BareLoopBenchmark : IBenchmark
{
    private readonly Updater[] updaters = Enumerable.Range(0, 500).Select(_ => (Updater)new Spinner()).ToArray();
    private readonly IEnumerator[] routines = Enumerable.Range(0, 50).Select(_ => Beat()).ToArray();

    public string Name => "frame-step-bare-loop";
    public string Goal => "reference only";
    public double MedianGoalMicroseconds => double.PositiveInfinity;
    public long? AllocationGoalBytes => null;

    public void Setup() { }

    public void RunOnce()
    {
        for (var i = 0; i < updaters.Length; i++) updaters[i].Update(1 / 60f);
        for (var i = 0; i < routines.Length; i++) routines[i].MoveNext();
    }

    public void Dispose() { }

    private static IEnumerator Beat()
    {
        var beats = 0;
        while (true)
        {
            beats++;
            yield return null;
        }
    }

    private abstract class Updater
    {
        public abstract void Update(float dt);
    }

    private sealed class Spinner : Updater
    {
        public float Angle;

        public override void Update(float dt) => Angle += 90f * dt;
    }
}
