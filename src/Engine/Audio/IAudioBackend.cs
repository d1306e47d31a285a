namespace MergeArena.Engine.Audio;

/// <summary>
/// What plays sound: the mixer behind the host's audio device, or a silent recorder in tests. The engine keeps the
/// clock: it stops a voice when its clip's length has passed, so a backend needs no notion of time.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice on <paramref name="group"/> and returns its id; <paramref name="pan"/> runs from -1 (left) to 1 (right).</summary>
    int Play(AudioClip clip, float volume, float pan, bool loop, AudioMixerGroup? group = null);

    /// <summary>Ends a voice, also one whose clip has already finished (so its resources can go).</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);
}
