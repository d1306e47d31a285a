using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Feedback;

/// <summary>Covers the screen with <see cref="Color"/>, fading from its alpha to nothing over the duration.</summary>
public sealed class ScreenFlashStep : FeedbackStep
{
    public Color Color { get; set; } = new(255, 255, 255, 160);
    public float Duration { get; set; } = 0.2f;

    internal override float Length => Duration;

    internal override void Fire(GameEngine engine) => engine.Feedback.Flash(Color, Duration);
}
