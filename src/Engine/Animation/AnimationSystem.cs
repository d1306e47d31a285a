namespace MergeArena.Engine.Animation;

/// <summary>Advances every enabled animator once a frame by scaled time, firing key-frame events.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();
    // The frame walks a copy: a key-frame handler may switch animators on or off, and the walk still sees exactly the
    // animators of its start, less those switched off on the way.
    private readonly List<Animator> walk = new();

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => animators.Remove(a);

    internal void Advance(float deltaTime)
    {
        walk.AddRange(animators);
        try
        {
            foreach (var a in walk)
                if (a.IsActiveAndEnabled) a.Advance(deltaTime);
        }
        finally
        {
            // The copy would otherwise keep the animators of an unloaded scene, and that scene, alive.
            walk.Clear();
        }
    }
}
