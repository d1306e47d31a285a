namespace MergeArena.Engine.Feedback;

/// <summary>One step of a feedback sequence, started <see cref="Delay"/> seconds after the sequence plays.</summary>
public abstract class FeedbackStep
{
    public float Delay { get; set; }

    /// <summary>How long the step's effect lasts once started.</summary>
    internal virtual float Length => 0f;

    internal abstract void Fire(GameEngine engine);
}
