using MergeArena.Engine.Audio;

namespace MergeArena.Game.Testing;

/// <summary>Plays nothing and keeps nothing, so a run of millions of frames does not grow with every sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int next;

    public int Play(AudioClip clip, float volume, float pan, bool loop) => next++;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }
}
