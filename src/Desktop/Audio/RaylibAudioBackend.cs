using MergeArena.Engine.Audio;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Audio;

/// <summary>
/// Plays the engine's clips on Raylib's audio device: one sound per clip, an alias per voice so a clip can overlap
/// itself. Without a device every call still answers and nothing is heard.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice = 1;

    public RaylibAudioBackend(Log log)
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) log.Warn("Audio: no sound device found; the game plays silently");
    }

    public bool Available { get; }

    public int Play(AudioClip clip, float volume, float pan, bool loop)
    {
        var voice = nextVoice++;
        if (!Available || clip.Samples.Length == 0) return voice;
        var sound = SoundOf(clip);
        if (!Raylib.IsSoundValid(sound)) return voice;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        // Raylib's pan runs from 1 (left) to 0 (right), 0.5 centred.
        Raylib.SetSoundPan(alias, 0.5f - Math.Clamp(pan, -1f, 1f) / 2f);
        Raylib.PlaySound(alias);
        voices[voice] = (alias, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Once a frame: restarts looping voices and frees finished ones.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var channels = Math.Max(1, clip.Channels);
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into its own buffer when it makes the sound.
            var wave = new Wave { SampleCount = (uint)(pcm.Length / channels), SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)channels, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }
}
