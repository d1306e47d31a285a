/*
 * Checks the engine's audio against a recording backend, so no sound device is needed. Sources
 * made by the Source helper start voices through engine.Audio, and the backend lists them in
 * Played in the order they began. A voice there gives the volume and pan it started with, its
 * current volume and whether it was stopped, and the tests compare these with values worked out by
 * hand. Some changes reach a playing voice at once, while the tests for others step the engine
 * first.
 */
using System.Numerics;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameEngine engine = new();
    private readonly RecordingAudioBackend backend = new();

    public void Dispose() => engine.Dispose();

    // Half a second at 8 kHz.
    private static readonly AudioClip Blip = new("blip", new float[4000], 8000);

    /// <summary>
    /// Has to happen before a source plays, or its voices would not be in the recording.
    /// </summary>
    public AudioTests() => engine.Audio.Backend = backend;

    /// <summary>
    /// The position is set before the component is added, and the clip before init, which may
    /// therefore replace it. Init runs before the source wakes, so PlayOnAwake set there still
    /// takes effect.
    /// </summary>
    private AudioSource Source(Action<AudioSource>? init = null, Vector3 at = default)
    {
        var obj = engine.Scenes.CreateObject("sound");
        obj.Transform.Position = at;
        return obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = Blip;
            init?.Invoke(s);
        });
    }

    [Fact]
    public void One_shots_overlap_while_play_cuts_its_previous_voice()
    {
        var source = Source();
        source.PlayOneShot(Blip);
        source.PlayOneShot(Blip);
        Assert.Equal(2, engine.Audio.PlayingCount);

        source.Play();
        source.Play();
        Assert.Equal(4, backend.Played.Count);
        // Entries 0 and 1 are the one-shots, 2 and 3 the two Play calls. The second Play stops
        // only entry 2, which leaves three voices playing.
        Assert.True(backend.Played[2].Stopped);
        Assert.False(backend.Played[3].Stopped);
        Assert.False(backend.Played[0].Stopped || backend.Played[1].Stopped);
        Assert.Equal(3, engine.Audio.PlayingCount);

        source.Stop();
        Assert.False(source.IsPlaying);
        // Stop ends the one-shots as well as the voice started by Play.
        Assert.All(backend.Played, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void Is_playing_ends_with_the_clip_length_on_the_real_clock_unless_looping()
    {
        var once = Source();
        var looping = Source(s => s.Loop = true);
        // Game time stands still here, so the clip can only end if its length is measured on the
        // unscaled clock.
        engine.Time.TimeScale = 0f;
        once.Play();
        looping.Play();
        // The clip lasts 0.5 seconds: at 0.45 it is still playing, and the 0.1 more takes it to
        // 0.55, past its end.
        engine.Run(0.45f);
        Assert.True(once.IsPlaying);
        engine.Run(0.1f);
        Assert.False(once.IsPlaying);
        Assert.True(backend.Played[0].Stopped);
        Assert.True(looping.IsPlaying);
        Assert.True(backend.Played[1].Loop);

        looping.GameObject.SetActive(false);
        Assert.False(looping.IsPlaying);
        Assert.True(backend.Played[1].Stopped);
    }

    [Fact]
    public void Positional_sound_fades_beyond_min_distance_and_pans_to_its_side()
    {
        // The object with the main camera tag is the listener, and it stands at the origin, so the
        // distances below can be read from the positions.
        var camera = engine.Scenes.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();

        void PlayAt(Vector3 at, float blend) => Source(s => { s.SpatialBlend = blend; s.MinDistance = 4f; }, at).Play();
        PlayAt(new Vector3(0, 0, 3), 1f);
        PlayAt(new Vector3(8, 0, 0), 1f);
        PlayAt(new Vector3(0, 0, 16), 1f);
        PlayAt(new Vector3(0, 0, 16), 0.5f);
        PlayAt(new Vector3(-8, 0, 0), 0f);

        var v = backend.Played;
        // The volume is the minimum distance over the real one, at most 1. Distance 3 gives 1, 8
        // gives 4 / 8 = 0.5 and 16 gives 0.25. A blend of 0.5 lies halfway between 1 and 0.25, at
        // 0.625, and a blend of 0 ignores position for both volume and pan.
        Assert.Equal(1f, v[0].Volume, 4);
        Assert.Equal(0.5f, v[1].Volume, 4);
        Assert.Equal(1f, v[1].Pan, 4);
        Assert.Equal(0.25f, v[2].Volume, 4);
        Assert.Equal(0.625f, v[3].Volume, 4);
        Assert.Equal((1f, 0f), (v[4].Volume, v[4].Pan));

        // The listener walking up to a playing sound makes it louder.
        var looping = Source(s => { s.SpatialBlend = 1f; s.MinDistance = 4f; s.Loop = true; }, new Vector3(0, 0, 16));
        looping.Play();
        // The distance falls from 16 to 4, the minimum, so the volume rises from 0.25 to 1; the
        // step lets the voice follow.
        camera.Transform.Position = new Vector3(0, 0, 12);
        engine.Step(Frame);
        Assert.Equal(1f, backend.Played[^1].CurrentVolume, 4);
    }

    [Fact]
    public void Mixer_master_source_and_one_shot_volumes_multiply_and_follow_changes()
    {
        var music = new AudioMixerGroup("music", 0.5f);
        var source = Source(s => { s.Volume = 0.8f; s.MixerGroup = music; s.Loop = true; });
        engine.Audio.MasterVolume = 0.5f;
        source.PlayOneShot(Blip, 0.5f);
        source.Play();
        // The one-shot gives 0.8 x 0.5 x 0.5 x 0.5 = 0.1 for source, group, master and its own
        // volume; Play lacks the last factor and gives 0.2.
        Assert.Equal(0.1f, backend.Played[0].Volume, 4);
        Assert.Equal(0.2f, backend.Played[1].Volume, 4);

        // Setting the volume after a one-shot applies to it too, as the effect player relies on.
        source.Volume = 0.4f;
        // No step comes before this check: a source's volume reaches its voices at once, here as
        // 0.4 x 0.5 x 0.5 x 0.5 = 0.05.
        Assert.Equal(0.05f, backend.Played[0].CurrentVolume, 4);
        music.Volume = 1f;
        engine.Step(Frame);
        // With the group at 1 the looping voice is at 0.4 x 1 x 0.5 = 0.2.
        Assert.Equal(0.2f, backend.Played[1].CurrentVolume, 4);

        source.Mute = true;
        Assert.Equal(0f, backend.Played[1].CurrentVolume);
        // A muted source is silent but goes on playing, so lifting the mute does not restart it.
        Assert.True(source.IsPlaying);
        source.Mute = false;
        engine.Audio.MasterVolume = 0f;
        Assert.Equal(0f, backend.Played[1].CurrentVolume);

        // Muting keeps the player's volume: a volume set while muted stays silent, and lifting the mute brings it back.
        engine.Audio.Muted = true;
        engine.Audio.MasterVolume = 0.5f;
        Assert.Equal(0f, backend.Played[1].CurrentVolume);
        source.PlayOneShot(Blip);
        // A voice started during the mute has to begin silent, so its starting volume is checked
        // here.
        Assert.Equal(0f, backend.Played[^1].Volume);
        engine.Audio.Muted = false;
        Assert.Equal(0.2f, backend.Played[1].CurrentVolume, 4);
    }

    [Fact]
    public void Play_on_awake_plays_when_enabled_and_an_inactive_source_stays_silent()
    {
        var source = Source(s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Blip);
        // Both calls on the inactive source were ignored without an exception; the one entry is
        // from waking.
        Assert.Single(backend.Played);
        source.GameObject.SetActive(true);
        // Switching the object on again counts as a new start, so PlayOnAwake plays a second time.
        Assert.Equal(2, backend.Played.Count);
    }
}
