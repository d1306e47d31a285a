using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tweening;

/// <summary>
/// Position and rotation tweens, advanced once a frame after the animators. Tweens run on scaled time unless
/// set to real time; a tween made during a frame takes that frame's time as its first step, so one restarted
/// every frame still moves. A tween whose target was destroyed ends silently.
/// </summary>
public sealed class TweenSystem
{
    private const float Deg = 180f / MathF.PI;

    private readonly GameEngine engine;
    private readonly List<Tween> running = new(64);
    private readonly Stack<Tween> pool = new();

    internal TweenSystem(GameEngine engine) => this.engine = engine;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in running) if (t.Active) n++;
            return n;
        }
    }

    /// <summary>Moves the world position of <paramref name="target"/> to <paramref name="position"/>.</summary>
    public TweenHandle MoveTo(Transform target, Vector3 position, float duration, Ease ease, Action? onComplete = null)
    {
        var t = Begin(TweenKind.Position, target, null, duration, ease, onComplete, out _);
        t.From = target.Position;
        t.To = position;
        return new TweenHandle(t);
    }

    /// <summary>Moves the anchored position of a UI element.</summary>
    public TweenHandle MoveAnchored(RectTransform target, Vector2 anchoredPosition, float duration, Ease ease, Action? onComplete = null)
    {
        var t = Begin(TweenKind.Anchored, null, target, duration, ease, onComplete, out _);
        t.From = new Vector3(target.AnchoredPosition, 0f);
        t.To = new Vector3(anchoredPosition, 0f);
        return new TweenHandle(t);
    }

    /// <summary>
    /// Turns <paramref name="target"/> about the vertical axis only until it faces <paramref name="point"/>,
    /// keeping its pitch and roll. A new turn of the same transform replaces the running one.
    /// </summary>
    public TweenHandle LookAtY(Transform target, Vector3 point, float duration, Ease ease = Ease.OutQuad)
    {
        var pivot = target.Position;
        var t = Begin(TweenKind.LookY, target, null, duration, ease, null, out var replaced);
        // A turn restarted on a target nothing else turned since its last step starts from the angles that step wrote,
        // instead of recovering them from the rotation with arc tangents.
        var euler = replaced is { Wrote: true } last && last.StillWritten(target)
            ? new Vector3(last.Pitch, Euler.Wrap(last.WrittenYaw), last.Roll)
            : target.EulerAngles;
        t.Wrote = false;
        var dir = point - pivot;
        // Restarted every frame, a turn mostly aims from the same pivot at the same point: the replaced turn's arc
        // tangent is kept when both match bit for bit (so -0 and 0, which atan2 tells apart, never share it).
        var toYaw = dir.X * dir.X + dir.Z * dir.Z < 1e-12f ? euler.Y
            : replaced is not null && BitEqual.Same(replaced.Pivot, pivot) && BitEqual.Same(replaced.Aim, point) ? replaced.AimYaw
            : MathF.Atan2(dir.X, dir.Z) * Deg;
        var turn = Euler.Wrap(toYaw - euler.Y);
        if (turn > 180f) turn -= 360f;
        t.Pitch = euler.X;
        t.Roll = euler.Z;
        t.From = new Vector3(0f, euler.Y, 0f);
        t.To = new Vector3(0f, turn, 0f);
        t.Pivot = pivot;
        t.Aim = point;
        t.AimYaw = toYaw;
        return new TweenHandle(t);
    }

    private Tween Begin(TweenKind kind, Transform? target, RectTransform? rect, float duration, Ease ease, Action? onComplete, out Tween? replaced)
    {
        replaced = null;
        foreach (var other in running)
        {
            if (!other.Active || other.Kind != kind || other.Target != target || other.Rect != rect) continue;
            other.End();
            replaced = other;
        }
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        running.Add(t);
        t.Kind = kind;
        t.Target = target;
        t.Rect = rect;
        t.Duration = duration > 0f ? duration : 0f;
        t.Elapsed = 0;
        t.Ease = ease;
        t.RealTime = false;
        t.OnComplete = onComplete;
        t.Active = true;
        return t;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens started by a completion callback begin on the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.Active) continue;
            if (t.TargetGone)
            {
                t.End();
                continue;
            }
            t.Elapsed += t.RealTime ? unscaledDeltaTime : deltaTime;
            if (t.Elapsed + Clock.Epsilon < t.Duration)
            {
                t.Apply(Easing.Evaluate(t.Ease, (float)(t.Elapsed / t.Duration)));
                continue;
            }
            t.ApplyEnd();
            var callback = t.OnComplete;
            t.End();
            if (callback is null) continue;
            try { callback(); }
            catch (Exception ex) when (engine.HandleException(ex, null)) { }
        }
        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Active)
            {
                running[kept++] = t;
                continue;
            }
            t.Target = null;
            t.Rect = null;
            t.OnComplete = null;
            pool.Push(t);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
