using MergeArena.Engine.Audio;
using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Presentation.Music;

/// <summary>
/// Plays the music across scene loads: one loop at a time, crossfading to the next one asked for, and stings on a bus
/// of their own under which the loops duck. Silent, and starting nothing, while the music or the sound is switched off.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const float CrossfadeSeconds = 1.5f;

    /// <summary>The music under the cues: full music volume plays the bus at this gain.</summary>
    public const float BusGain = 0.5f;

    private const float FirstFadeSeconds = 0.3f;

    private AudioSource first = null!;
    private AudioSource second = null!;
    private AudioSource sting = null!;
    private AudioSource? current;
    private string? wanted;
    private string? stingWanted;
    private float fadeSeconds = CrossfadeSeconds;

    public AudioMixerGroup StingBus { get; } = new("Stings");
    public AudioMixerGroup MusicBus { get; private set; } = null!;

    protected override void Awake()
    {
        MusicBus = new AudioMixerGroup("Music") { DuckedBy = StingBus, DuckGain = 0.3f };
        Engine.Scenes.DontDestroyOnLoad(GameObject);
        first = Source(MusicBus);
        second = Source(MusicBus);
        sting = Source(StingBus);
    }

    /// <summary>Crossfades to this loop (a name of <see cref="Compositions"/>); null fades the loop out.</summary>
    public void PlayLoop(string? piece) => wanted = piece;

    /// <summary>Plays a sting once over the loop, which ducks under it.</summary>
    public void PlaySting(string piece) => stingWanted = piece;

    protected override void Update()
    {
        var level = MusicSettings.Level(Engine.Prefs) * BusGain;
        MusicBus.Volume = level;
        StingBus.Volume = level;
        if (level <= 0f)
        {
            first.Stop();
            second.Stop();
            sting.Stop();
            current = null;
            stingWanted = null;
            return;
        }
        if (stingWanted is { } s && MusicLibrary.Ready(s) is { } stingClip)
        {
            sting.Clip = stingClip;
            sting.Play();
            stingWanted = null;
        }
        if (wanted is not null && MusicLibrary.Ready(wanted) is { } clip && current?.Clip != clip) Start(clip);
        if (wanted is null) current = null;
        Fade(Engine.Time.UnscaledDeltaTime);
    }

    private void Start(AudioClip clip)
    {
        var fresh = current is null || !current.IsPlaying;
        var next = current == first ? second : first;
        next.Stop();
        next.Clip = clip;
        next.Volume = 0f;
        next.Play();
        current = next;
        fadeSeconds = fresh ? FirstFadeSeconds : CrossfadeSeconds;
    }

    // The loop asked for rises while the other falls; a loop faded to nothing stops.
    private void Fade(float dt)
    {
        Fade(first, dt);
        Fade(second, dt);
    }

    private void Fade(AudioSource source, float dt)
    {
        if (!source.IsPlaying) return;
        if (source == current) source.Volume = MathF.Min(1f, source.Volume + dt / fadeSeconds);
        else
        {
            source.Volume = MathF.Max(0f, source.Volume - dt / CrossfadeSeconds);
            if (source.Volume <= 0f) source.Stop();
        }
    }

    private AudioSource Source(AudioMixerGroup bus) => GameObject.AddComponent<AudioSource>(a =>
    {
        a.MixerGroup = bus;
        a.Loop = bus != StingBus;
    });
}
