using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Tweening;

namespace MergeArena.Game.Robot;

/// <summary>A part that has just been swapped in grows from small with a little overshoot, so the change is seen.</summary>
public sealed class PartPop : Component
{
    public const float Seconds = 0.35f;
    private float age;

    protected override void Awake() => Transform.LocalScale = new Vector3(0.2f);

    protected override void Update()
    {
        age += Engine.Time.DeltaTime;
        var t = MathF.Min(age / Seconds, 1f);
        Transform.LocalScale = new Vector3(0.2f + 0.8f * Easing.Evaluate(Ease.OutBack, t));
        if (t >= 1f) Enabled = false;
    }
}
