using System.Numerics;

namespace MergeArena.Engine.Audio;

/// <summary>Turns what sources play into backend voices: volume, mixer group, distance and pan.</summary>
public sealed class AudioSystem
{
    private readonly GameEngine engine;

    internal AudioSystem(GameEngine engine) => this.engine = engine;

    public IAudioBackend Backend { get; set; } = new RecordingAudioBackend();

    /// <summary>Scales everything; 0 silences the game (the host's --mute).</summary>
    public float MasterVolume { get; set; } = 1f;

    internal int Start(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        if (source.Mute) return -1;
        var volume = source.Volume * volumeScale * (source.MixerGroup?.Volume ?? 1f) * MasterVolume;
        var pan = 0f;
        if (source.SpatialBlend > 0f && engine.MainCamera is { } listener)
        {
            var offset = source.Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            var attenuation = distance <= source.MinDistance ? 1f : source.MinDistance / distance;
            volume *= 1f - source.SpatialBlend + source.SpatialBlend * attenuation;
            var side = Vector3.Dot(offset, listener.Transform.Right);
            pan = distance < 1e-4f ? 0f : Math.Clamp(side / distance, -1f, 1f) * source.SpatialBlend;
        }
        return Backend.Play(clip, Math.Clamp(volume, 0f, 1f), pan, loop);
    }
}
