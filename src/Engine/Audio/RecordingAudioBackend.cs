namespace MergeArena.Engine.Audio;

/// <summary>A silent backend that records every voice started, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedVoice> played = new();

    /// <summary>Every voice in start order; the index is the voice id.</summary>
    public IReadOnlyList<PlayedVoice> Played => played;

    public int Play(AudioClip clip, float volume, float pan, bool loop, AudioMixerGroup? group = null)
    {
        played.Add(new PlayedVoice(clip, volume, pan, loop) { CurrentVolume = volume, Group = group });
        return played.Count - 1;
    }

    public void Stop(int voice)
    {
        if (voice >= 0 && voice < played.Count) played[voice] = played[voice] with { Stopped = true };
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice >= 0 && voice < played.Count) played[voice] = played[voice] with { CurrentVolume = volume };
    }

    public void Clear() => played.Clear();

    /// <summary>A voice as started (<see cref="Volume"/>, <see cref="Pan"/>), with its latest volume and whether it was stopped.</summary>
    public readonly record struct PlayedVoice(AudioClip Clip, float Volume, float Pan, bool Loop)
    {
        public float CurrentVolume { get; init; }
        public bool Stopped { get; init; }
        public AudioMixerGroup? Group { get; init; }
    }
}
