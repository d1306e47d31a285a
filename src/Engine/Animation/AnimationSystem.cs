namespace MergeArena.Engine.Animation;

/// <summary>Advances every enabled animator once a frame by scaled time, firing key-frame events.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();
    // The frame's walk goes over the live list; only when a handler adds or removes an animator mid-walk is the
    // list first copied here, so the walk still sees exactly the animators of its start.
    private readonly List<Animator> copy = new();
    private List<Animator>? walk;

    internal void Add(Animator a)
    {
        KeepWalk();
        animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        KeepWalk();
        animators.Remove(a);
    }

    private void KeepWalk()
    {
        if (walk != animators) return;
        copy.AddRange(animators);
        walk = copy;
    }

    internal void Advance(float deltaTime)
    {
        walk = animators;
        try
        {
            for (var i = 0; i < walk.Count; i++)
            {
                var a = walk[i];
                // The live list holds exactly the active animators (they join on enable and leave on disable); only
                // the copy can hold one a handler switched off this frame.
                if (walk == animators || a.IsActiveAndEnabled) a.Advance(deltaTime);
            }
        }
        finally
        {
            walk = null;
            // The copy would otherwise keep the animators of an unloaded scene, and that scene, alive.
            copy.Clear();
        }
    }
}
