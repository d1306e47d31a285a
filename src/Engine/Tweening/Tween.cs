using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tweening;

/// <summary>One running tween's state. Instances are pooled; <see cref="Version"/> tells a stale handle apart.</summary>
internal sealed class Tween
{
    internal TweenKind Kind;
    internal Transform? Target;
    internal RectTransform? Rect;
    internal Vector3 From;
    internal Vector3 To;
    internal float Pitch;
    internal float Roll;
    // A turn's pivot and aim point, and the yaw that faces the point from the pivot.
    internal Vector3 Pivot;
    internal Vector3 Aim;
    internal float AimYaw;
    // A turn's last step: the yaw it wrote and the local and parent turns that left, so a restart can tell that
    // nothing else has turned the target since.
    internal bool Wrote;
    internal float WrittenYaw;
    internal Quaternion Written;
    internal Quaternion WrittenUnder;
    internal float Duration;
    internal double Elapsed;
    internal Ease Ease;
    internal bool RealTime;
    internal bool Active;
    internal int Version;
    internal Action? OnComplete;

    internal bool TargetGone => Rect is not null ? !Component.IsLive(Rect) : Target!.GameObject.IsDestroyed;

    /// <summary>Ends the tween without its callback; every handle to it goes stale.</summary>
    internal void End()
    {
        Active = false;
        Version++;
    }

    /// <summary>Sets the target part way; eased progress may pass 1 (overshoot) or dip below 0.</summary>
    internal void Apply(float progress)
    {
        switch (Kind)
        {
            case TweenKind.Position:
                Target!.Position = Vector3.Lerp(From, To, progress);
                break;
            case TweenKind.Anchored:
                var p = Vector3.Lerp(From, To, progress);
                Rect!.AnchoredPosition = new Vector2(p.X, p.Y);
                break;
            case TweenKind.LookY:
                // From.Y is the starting yaw and To.Y the signed turn, so the shorter way round is taken.
                var yaw = From.Y + To.Y * progress;
                Target!.EulerAngles = new Vector3(Pitch, yaw, Roll);
                (Wrote, WrittenYaw, Written, WrittenUnder) = (true, yaw, Target.LocalRotation, ParentTurn(Target));
                break;
        }
    }

    internal bool StillWritten(Transform target) => BitEqual.Same(target.LocalRotation, Written) && BitEqual.Same(ParentTurn(target), WrittenUnder);

    private static Quaternion ParentTurn(Transform target) => target.Parent?.Rotation ?? Quaternion.Identity;

    /// <summary>Sets the exact end state.</summary>
    internal void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Position:
                Target!.Position = To;
                break;
            case TweenKind.Anchored:
                Rect!.AnchoredPosition = new Vector2(To.X, To.Y);
                break;
            case TweenKind.LookY:
                Target!.EulerAngles = new Vector3(Pitch, From.Y + To.Y, Roll);
                break;
        }
    }
}
