namespace MergeArena.Engine.Tweening;

/// <summary>Maps a tween's linear progress 0..1 to its eased progress; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    // The customary out-back constant: about 10 % past the target before settling.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutBack:
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            default: return t;
        }
    }
}
