namespace MergeArena.Engine.Time;

/// <summary>The frame clock: scaled and real time since start, the deltas of this frame and the time scale.</summary>
public sealed class Clock
{
    /// <summary>Slack for comparing accumulated frame times with a wait's end.</summary>
    internal const double Epsilon = 1e-6;

    private float timeScale = 1f;

    /// <summary>Scale applied to real time; 0 freezes scaled time and everything that waits on it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)ScaledNow;
    public float UnscaledTime => (float)RealNow;
    public long FrameCount { get; private set; }

    internal double ScaledNow { get; private set; }
    internal double RealNow { get; private set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        RealNow += realDelta;
        ScaledNow += (double)realDelta * timeScale;
    }
}
