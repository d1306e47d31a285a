namespace MergeArena.Engine.Rendering;

/// <summary>Advances every enabled particle effect that is playing once a frame by scaled time.</summary>
public sealed class ParticleSimulator
{
    private readonly List<ParticleEffect> effects = new();

    // The enabled effects that are playing: most effects of a scene (board cells, hit sparks) sit idle between bursts.
    private readonly List<ParticleEffect> playing = new();

    /// <summary>Every enabled effect, in the order they were enabled (the order they are drawn in).</summary>
    public IReadOnlyList<ParticleEffect> Effects => effects;

    internal void Add(ParticleEffect e)
    {
        effects.Add(e);
        e.Registered = true;
        if (e.IsPlaying) Wake(e);
    }

    internal void Remove(ParticleEffect e)
    {
        effects.Remove(e);
        e.Registered = false;
        if (!e.Stepped) return;
        playing.Remove(e);
        e.Stepped = false;
    }

    /// <summary>An effect started playing: stepped from this frame on while it stays enabled.</summary>
    internal void Wake(ParticleEffect e)
    {
        if (!e.Registered || e.Stepped) return;
        e.Stepped = true;
        playing.Add(e);
    }

    internal void Advance(float deltaTime)
    {
        var kept = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            var e = playing[i];
            e.Simulate(deltaTime);
            if (e.IsPlaying) playing[kept++] = e;
            else e.Stepped = false;
        }
        playing.RemoveRange(kept, playing.Count - kept);
    }
}
