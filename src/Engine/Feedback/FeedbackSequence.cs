using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Feedback;

/// <summary>A scene-configured sequence of feedback steps (camera shake, flash, haptic pulse) played as one unit.</summary>
public sealed class FeedbackSequence : Component
{
    public int PlayCount { get; private set; }

    public void Play() => PlayCount++;
}
