namespace MergeArena.Engine.Audio;

/// <summary>A silent backend that records every voice started, for tests and machines without sound.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedVoice> played = new();
    private readonly HashSet<int> stopped = new();

    public IReadOnlyList<PlayedVoice> Played => played;

    public int Play(AudioClip clip, float volume, float pan, bool loop)
    {
        played.Add(new PlayedVoice(clip, volume, pan, loop));
        return played.Count - 1;
    }

    public void Stop(int voice) => stopped.Add(voice);

    // A recorded voice "plays" until stopped; nothing advances it, so a looping or long clip stays on.
    public bool IsPlaying(int voice) => voice >= 0 && voice < played.Count && !stopped.Contains(voice);

    public void SetVolume(int voice, float volume) { }

    public void Clear()
    {
        played.Clear();
        stopped.Clear();
    }

    public readonly record struct PlayedVoice(AudioClip Clip, float Volume, float Pan, bool Loop);
}
