namespace MergeArena.Engine.Feedback;

/// <summary>Shakes the main camera by up to <see cref="Amplitude"/> world units, fading out over <see cref="Duration"/>.</summary>
public sealed class CameraShakeStep : FeedbackStep
{
    public float Duration { get; set; } = 0.3f;
    public float Amplitude { get; set; } = 0.1f;

    internal override float Length => Duration;

    internal override void Fire(GameEngine engine) => engine.Feedback.Shake(Duration, Amplitude);
}
