using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Audio;

/// <summary>Plays clips from its object's position: one voice at a time with <see cref="Play"/>, overlapping ones with <see cref="PlayOneShot"/>.</summary>
public sealed class AudioSource : Component
{
    private int voice = -1;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>0 plays flat (2D), 1 fully positional (3D) relative to the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a positional sound plays at full volume; beyond it, it fades with distance.</summary>
    public float MinDistance { get; set; } = 1f;

    public AudioMixerGroup? MixerGroup { get; set; }

    public bool IsPlaying => voice >= 0 && Engine.Audio.Backend.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from its start, cutting what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voice = Engine.Audio.Start(this, Clip, 1f, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Engine.Audio.Start(this, clip, volumeScale, false);

    public void Stop()
    {
        if (voice >= 0) Engine.Audio.Backend.Stop(voice);
        voice = -1;
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
