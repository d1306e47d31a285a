using MergeArena.Engine.Audio;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Audio;

/// <summary>
/// Plays the game's mix on Raylib's audio device: one float stereo stream whose callback pulls every frame from our
/// own <see cref="AudioMixer"/>, so the voice limit and the master limiter act in what the player hears. Without a
/// device every call still answers, nothing is kept and nothing is heard.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Raylib calls the stream back with a plain function pointer, so the mixer it pulls from is reached statically.
    private static AudioMixer? playing;

    private readonly IAudioBackend voices;
    private readonly AudioStream stream;

    public RaylibAudioBackend(Log log)
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            log.Warn("Audio: no sound device found; the game plays silently");
            voices = new SilentAudioBackend();
            return;
        }
        var mixer = new AudioMixer();
        voices = mixer;
        playing = mixer;
        // About 23 ms a buffer: short enough to hear a tap with its press.
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        unsafe { Raylib.SetAudioStreamCallback(stream, &Fill); }
        Raylib.PlayAudioStream(stream);
    }

    public bool Available { get; }

    public int Play(AudioClip clip, float volume, float pan, bool loop, AudioMixerGroup? group = null) =>
        voices.Play(clip, volume, pan, loop, group);

    public void Stop(int voice) => voices.Stop(voice);

    public void SetVolume(int voice, float volume) => voices.SetVolume(voice, volume);

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (playing is { } mixer) mixer.Render(output);
        else output.Clear();
    }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        playing = null;
        Raylib.CloseAudioDevice();
    }
}
