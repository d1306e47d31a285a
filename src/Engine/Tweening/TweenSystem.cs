namespace MergeArena.Engine.Tweening;

/// <summary>Advances running tweens once a frame.</summary>
public sealed class TweenSystem
{
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
    }
}
