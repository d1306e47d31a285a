using System.Numerics;
using System.Runtime.InteropServices;
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Audio;

/// <summary>
/// Turns what sources play into backend voices: volume, mixer group, distance to the listener (the main camera)
/// and pan. Voices are timed with the engine's real clock, so a paused game (time scale 0) still hears its sounds end.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameEngine engine;
    private readonly List<AudioVoice> voices = new();
    private float masterVolume = 1f;
    private bool muted;
    private int nextHandle;

    internal AudioSystem(GameEngine engine) => this.engine = engine;

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Scales everything, 0..1: the player's volume.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Clamp01(value);
            UpdateVolumes();
        }
    }

    /// <summary>Silences everything whatever the volume (the host's --mute); the volume is kept for when it is lifted.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            UpdateVolumes();
        }
    }

    /// <summary>Voices still sounding (looping, or within their clip's length).</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var v in voices) if (!HasEnded(v)) n++;
            return n;
        }
    }

    internal int Start(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var (volume, pan) = Mix(source, volumeScale, engine.MainCamera);
        var handle = nextHandle++;
        var backendVoice = Backend.Play(clip, volume, pan, loop, source.MixerGroup);
        voices.Add(new AudioVoice(handle, backendVoice, source, clip, volumeScale, loop, engine.Time.RealNow, volume));
        source.VoiceCount++;
        return handle;
    }

    internal bool IsPlaying(int handle)
    {
        foreach (var v in voices)
            if (v.Handle == handle) return !HasEnded(v);
        return false;
    }

    internal bool IsPlaying(AudioSource source)
    {
        if (source.VoiceCount == 0) return false;
        foreach (var v in voices)
            if (v.Source == source && !HasEnded(v)) return true;
        return false;
    }

    internal void Stop(int handle)
    {
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].Handle == handle) End(i);
    }

    internal void StopAll(AudioSource source)
    {
        if (source.VoiceCount == 0) return;
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) End(i);
    }

    /// <summary>Applies a source's new volume or mute to the voices it is already playing.</summary>
    internal void Refresh(AudioSource source)
    {
        if (source.VoiceCount == 0) return;
        var listener = engine.MainCamera;
        var all = CollectionsMarshal.AsSpan(voices);
        for (var i = 0; i < all.Length; i++)
            if (all[i].Source == source) Apply(ref all[i], listener);
    }

    /// <summary>Once a frame: ends voices whose clip is over and follows mixer, listener and position changes.</summary>
    internal void Advance()
    {
        if (voices.Count == 0) return;
        for (var i = voices.Count - 1; i >= 0; i--)
            if (HasEnded(CollectionsMarshal.AsSpan(voices)[i])) End(i);
        UpdateVolumes();
    }

    // The voices are walked in place: a copy of each voice, twice a frame, was most of what following them cost.
    private void UpdateVolumes()
    {
        var all = CollectionsMarshal.AsSpan(voices);
        if (all.Length == 0) return;
        Camera? listener = null;
        foreach (ref readonly var v in all)
        {
            if (v.Source.SpatialBlend <= 0f) continue;
            listener = engine.MainCamera;
            break;
        }
        for (var i = 0; i < all.Length; i++) Apply(ref all[i], listener);
    }

    private void Apply(ref AudioVoice v, Camera? listener)
    {
        var (volume, _) = Mix(v.Source, v.VolumeScale, listener);
        if (MathF.Abs(volume - v.Volume) < 1e-4f) return;
        v.Volume = volume;
        Backend.SetVolume(v.BackendVoice, volume);
    }

    private void End(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        v.Source.VoiceCount--;
        Backend.Stop(v.BackendVoice);
    }

    private bool HasEnded(in AudioVoice v) => !v.Loop && engine.Time.RealNow - v.StartedAt >= v.Clip.Length - Time.Clock.Epsilon;

    // Beyond MinDistance a positional sound falls off as MinDistance / distance; pan follows the listener's right.
    private (float Volume, float Pan) Mix(AudioSource source, float volumeScale, Camera? listener)
    {
        if (source.Mute) return (0f, 0f);
        var volume = source.Volume * Clamp01(volumeScale) * Clamp01(source.MixerGroup?.Volume ?? 1f) * (muted ? 0f : masterVolume);
        var pan = 0f;
        var blend = Clamp01(source.SpatialBlend);
        if (blend > 0f && listener is not null)
        {
            var offset = source.Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            var minDistance = Math.Max(source.MinDistance, 1e-3f);
            var attenuation = distance <= minDistance ? 1f : minDistance / distance;
            volume *= 1f - blend + blend * attenuation;
            pan = distance < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(offset, listener.Transform.Right) / distance, -1f, 1f) * blend;
        }
        return (Clamp01(volume), pan);
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
