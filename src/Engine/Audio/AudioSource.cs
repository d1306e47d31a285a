using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Audio;

/// <summary>Plays clips from its object's position: one voice at a time with <see cref="Play"/>, overlapping ones with <see cref="PlayOneShot"/>.</summary>
public sealed class AudioSource : Component
{
    private int voice = -1;
    private float volume = 1f;
    private bool mute;

    internal int VoiceCount;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; a change applies to what the source is already playing, one-shots included.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (VoiceCount > 0) Engine.Audio.Refresh(this);
        }
    }

    /// <summary>Read when <see cref="Play"/> starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source; its voices keep running, so unmuting mid-clip is heard from where the clip has got to.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (VoiceCount > 0) Engine.Audio.Refresh(this);
        }
    }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 plays flat (2D), 1 fully positional (3D) relative to the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a positional sound plays at full volume; beyond it, it fades with distance.</summary>
    public float MinDistance { get; set; } = 1f;

    public AudioMixerGroup? MixerGroup { get; set; }

    /// <summary>True while any voice of this source sounds: a looping one, or one whose clip has not run its length.</summary>
    public bool IsPlaying => VoiceCount > 0 && Engine.Audio.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its start, cutting what the previous <see cref="Play"/> started; one-shots go on.</summary>
    public void Play()
    {
        if (voice >= 0) Engine.Audio.Stop(voice);
        voice = -1;
        if (Clip is null || !IsActiveAndEnabled) return;
        voice = Engine.Audio.Start(this, Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once on top of whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Engine.Audio.Start(this, clip, volumeScale, false);
    }

    /// <summary>Stops every voice of this source.</summary>
    public void Stop()
    {
        voice = -1;
        if (VoiceCount > 0) Engine.Audio.StopAll(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
