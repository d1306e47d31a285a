namespace MergeArena.Engine.Time;

/// <summary>Yielded by a routine: resume after this many seconds of scaled time (never while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
