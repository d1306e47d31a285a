namespace MergeArena.Engine.Audio;

/// <summary>Plays nothing and keeps nothing: the engine's backend until the host plugs in a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int next;

    public int Play(AudioClip clip, float volume, float pan, bool loop, AudioMixerGroup? group = null) => next++;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }
}
