namespace MergeArena.Engine.Audio;

/// <summary>What plays sound: the host's audio device, or a silent recorder in tests.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its id; <paramref name="pan"/> runs from -1 (left) to 1 (right).</summary>
    int Play(AudioClip clip, float volume, float pan, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
}
