namespace MergeArena.Engine.Audio;

/// <summary>
/// Our own mixer, the one the player hears and the one that renders headless mixes: every voice summed into stereo,
/// ducked buses lowered while their ducking bus sounds, then one limiter on the master bus so the mix never clips.
/// Identical clips that start together play once, a little louder; no clip holds more than a few voices.
/// Thread-safe: the game starts and stops voices while the sound device's thread renders.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int SampleRate = 44100;

    /// <summary>The master bus never goes over this: -1.5 dBFS, some room below -1 dBFS for the 16-bit rounding.</summary>
    public const float Ceiling = 0.84f;

    /// <summary>Starts of one clip this close together (10 ms: inside one frame) are heard as one.</summary>
    public const int MergeFrames = SampleRate / 100;

    /// <summary>How much louder the merged starts may be than the loudest of them: +3 dB.</summary>
    public const float MaxMergeGain = 1.41f;

    /// <summary>More starts of one clip than this let the oldest fade out.</summary>
    public const int VoicesPerClip = 4;

    private const float GlideSeconds = 0.005f;
    private const float DuckAttackSeconds = 0.08f;
    private const float DuckReleaseSeconds = 0.6f;

    private readonly object gate = new();
    private readonly List<MixerVoice> voices = new();
    private readonly Dictionary<int, MixerVoice> byId = new();
    private readonly Dictionary<AudioMixerGroup, float> duckNow = new();
    private readonly List<AudioMixerGroup> ducked = new();
    private readonly Limiter limiter = new(Ceiling, SampleRate);
    private float[] duckCurve = Array.Empty<float>();
    private int nextId = 1;

    /// <summary>Voices in the mix, fading ones included.</summary>
    public int VoiceCount
    {
        get
        {
            lock (gate) return voices.Count;
        }
    }

    public int Play(AudioClip clip, float volume, float pan, bool loop, AudioMixerGroup? group = null)
    {
        lock (gate)
        {
            var id = nextId++;
            MixerVoice? oldest = null;
            var count = 0;
            foreach (var v in voices)
            {
                if (v.Clip != clip || v.Releasing) continue;
                if (v.Played < MergeFrames && v.Loop == loop && v.Group == group)
                {
                    v.AddHolder(id, volume);
                    byId[id] = v;
                    return id;
                }
                oldest ??= v;
                count++;
            }
            if (count >= VoicesPerClip) oldest!.Release();
            var voice = new MixerVoice(clip, Math.Clamp(pan, -1f, 1f), loop, group);
            voice.AddHolder(id, volume);
            voice.Gain = voice.Target;
            voices.Add(voice);
            byId[id] = voice;
            return id;
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            if (byId.Remove(voice, out var v)) v.RemoveHolder(voice);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            if (byId.TryGetValue(voice, out var v)) v.SetHolder(voice, Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Fills interleaved stereo with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            var frames = stereo.Length / 2;
            if (duckCurve.Length < frames) duckCurve = new float[frames];
            var glide = 1f / (GlideSeconds * SampleRate);
            foreach (var group in DuckedGroups())
            {
                var curve = DuckCurve(group, frames);
                foreach (var v in voices)
                    if (v.Group == group) v.MixInto(stereo, curve, glide);
            }
            foreach (var v in voices)
                if (v.Group?.DuckedBy is null) v.MixInto(stereo, ReadOnlySpan<float>.Empty, glide);
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].Finished) continue;
                foreach (var (id, _) in voices[i].Holders) byId.Remove(id);
                voices.RemoveAt(i);
            }
        }
        limiter.Process(stereo);
    }

    // Kept between calls: the device's thread renders a block every few milliseconds and should make no garbage.
    private List<AudioMixerGroup> DuckedGroups()
    {
        ducked.Clear();
        foreach (var v in voices)
            if (v.Group is { DuckedBy: not null } g && !ducked.Contains(g)) ducked.Add(g);
        foreach (var g in duckNow.Keys)
            if (!ducked.Contains(g)) ducked.Add(g);
        return ducked;
    }

    // The bus goes down fast when its ducking bus starts and comes back slowly after it has ended.
    private ReadOnlySpan<float> DuckCurve(AudioMixerGroup group, int frames)
    {
        var ducking = false;
        foreach (var v in voices)
            if (v.Group == group.DuckedBy && !v.Releasing) ducking = true;
        var target = ducking ? group.DuckGain : 1f;
        var now = duckNow.GetValueOrDefault(group, 1f);
        var seconds = target < now ? DuckAttackSeconds : DuckReleaseSeconds;
        var step = 1f / (seconds * SampleRate);
        for (var i = 0; i < frames; i++)
        {
            now += Math.Clamp(target - now, -step, step);
            duckCurve[i] = now;
        }
        if (now >= 1f) duckNow.Remove(group);
        else duckNow[group] = now;
        return duckCurve.AsSpan(0, frames);
    }
}
