namespace MergeArena.Engine.Rendering;

/// <summary>Advances every enabled particle effect once a frame by scaled time.</summary>
public sealed class ParticleSimulator
{
    private readonly List<ParticleEffect> effects = new();

    public IReadOnlyList<ParticleEffect> Effects => effects;

    internal void Add(ParticleEffect e) => effects.Add(e);

    internal void Remove(ParticleEffect e) => effects.Remove(e);

    internal void Advance(float deltaTime)
    {
        for (var i = 0; i < effects.Count; i++) effects[i].Simulate(deltaTime);
    }
}
