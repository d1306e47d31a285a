namespace MergeArena.Engine.Tweening;

/// <summary>Refers to one tween; once it has ended (completed, killed or replaced) the handle does nothing.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    public bool IsActive => tween is not null && tween.Active && tween.Version == version;

    /// <summary>Stops the tween where it is; its completion callback does not run.</summary>
    public void Kill()
    {
        if (IsActive) tween!.End();
    }

    /// <summary>Runs the tween on real time, unaffected by the time scale (or back on scaled time).</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (IsActive) tween!.RealTime = realTime;
        return this;
    }
}
