using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Desktop.Scenes;

/// <summary>Plays its object's particle effect again whenever the last burst is over.</summary>
public sealed class Replayer : Component
{
    private ParticleEffect? effect;

    protected override void Start() => effect = GetComponent<ParticleEffect>();

    protected override void Update()
    {
        if (effect is { IsPlaying: false }) effect.Play();
    }
}
