namespace MergeArena.Engine.Animation;

/// <summary>Advances every enabled animator once a frame by scaled time, firing key-frame events.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> iteration = new();

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => animators.Remove(a);

    internal void Advance(float deltaTime)
    {
        // Handlers may enable or disable animators; walk a copy so the live list can change.
        iteration.Clear();
        iteration.AddRange(animators);
        for (var i = 0; i < iteration.Count; i++)
        {
            var a = iteration[i];
            if (a.IsActiveAndEnabled) a.Advance(deltaTime);
        }
        // The copy would otherwise keep the animators of an unloaded scene, and that scene, alive.
        iteration.Clear();
    }
}
