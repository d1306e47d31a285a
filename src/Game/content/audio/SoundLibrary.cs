/*
 * Defines the game's sounds as recipes of tones and noise for SoundSynth. Each private field holds
 * a Lazy whose factory mixes and builds the clip, and the public property of the same name reads
 * its Value, which runs the factory on first access and returns the stored result afterwards.
 * Build rescales each finished mix, so the volumes in a recipe set only the balance between its
 * layers; doubling all of them changes nothing. A layer that runs past the length given to the
 * constructor is cut off there.
 */
using MergeArena.Engine.Audio;
using W = MergeArena.Game.Content.Audio.SoundSynth.Wave;

namespace MergeArena.Game.Content.Audio;

/// <summary>Every clip of the game, synthesized once per process on first use.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// The main tone slides up a fifth, from 880 to 1320 Hz, passing about 1078 Hz halfway because
    /// the slide is exponential. The quiet 2640 Hz layer lasts only 30 ms and adds a click at the
    /// front.
    /// </summary>
    private static readonly Lazy<AudioClip> button = new(() => new SoundSynth(0.09f)
        .Tone(0, 0.08f, 880, 1320, W.Sine, 1f, 0.002f, 40f)
        .Tone(0, 0.03f, 2640, 2640, W.Triangle, 0.25f, 0.001f, 90f)
        .Build("button"));

    /// <summary>
    /// A thump falling from 160 to 48 Hz carries the weight, while the noise is gone after 60 ms
    /// and marks only the impact.
    /// </summary>
    private static readonly Lazy<AudioClip> deploy = new(() => new SoundSynth(0.32f)
        .Tone(0, 0.3f, 160, 48, W.Sine, 1f, 0.002f, 12f)
        .Noise(0, 0.06f, 2200, 300, 0.5f, 0.001f, 50f)
        .Build("deploy"));

    // C major arpeggio with a held chord on top: a short, bright victory call.
    private static readonly Lazy<AudioClip> win = new(() => new SoundSynth(1.35f)
        .Tone(0.00f, 0.16f, 523, 523, W.Square, 0.35f, 0.005f, 6f)
        .Tone(0.13f, 0.16f, 659, 659, W.Square, 0.35f, 0.005f, 6f)
        .Tone(0.26f, 0.16f, 784, 784, W.Square, 0.35f, 0.005f, 6f)
        .Tone(0.39f, 0.95f, 1047, 1047, W.Triangle, 0.8f, 0.01f, 2.5f, 5.5f, 0.006f)
        .Tone(0.39f, 0.95f, 659, 659, W.Triangle, 0.5f, 0.01f, 2.5f)
        .Tone(0.39f, 0.95f, 523, 523, W.Sine, 0.5f, 0.01f, 2.5f)
        .Build("win"));

    // Three sagging steps down, then a long fall.
    private static readonly Lazy<AudioClip> lose = new(() => new SoundSynth(1.3f)
        .Tone(0.00f, 0.22f, 392, 380, W.Triangle, 0.8f, 0.01f, 3f)
        .Tone(0.22f, 0.22f, 370, 358, W.Triangle, 0.8f, 0.01f, 3f)
        .Tone(0.44f, 0.22f, 349, 338, W.Triangle, 0.8f, 0.01f, 3f)
        .Tone(0.66f, 0.62f, 330, 110, W.Triangle, 0.9f, 0.01f, 2f, 6f, 0.02f)
        .Build("lose"));

    // A quick rising glitter of high notes over a soft pad.
    private static readonly Lazy<AudioClip> upgrade = new(() =>
    {
        var s = new SoundSynth(1.1f);
        float[] notes = { 1047, 1319, 1568, 2093, 2637, 3136 };
        // Notes start 60 ms apart but last 500 ms, so they overlap: the sixth starts at 0.30 s,
        // when the first is still fading, and ends at 0.80 s. The sum may go above 1 because the
        // buffer holds floats and is scaled at the end.
        for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.06f, 0.5f, notes[i], notes[i], W.Sine, 0.5f, 0.003f, 7f);
        // The pad climbs one octave over the full 1.1 s, so it outlasts the last note by 0.3 s.
        s.Tone(0, 1.1f, 523, 1047, W.Triangle, 0.35f, 0.05f, 2.5f);
        return s.Build("upgrade");
    });

    /// <summary>
    /// The noise swells for 120 ms while its cutoff rises from 600 to 5000 Hz, which gives a whoosh
    /// in place of a knock. The falling tone is kept faint at 0.15.
    /// </summary>
    private static readonly Lazy<AudioClip> arrow = new(() => new SoundSynth(0.3f)
        .Noise(0, 0.3f, 600, 5000, 1f, 0.12f, 10f)
        .Tone(0, 0.25f, 700, 350, W.Sine, 0.15f, 0.05f, 12f)
        .Build("arrow"));

    /// <summary>
    /// Two variants of one recipe, the second about two semitones lower (196 against 220 Hz), so
    /// repeated use need not sound identical.
    /// </summary>
    private static readonly Lazy<AudioClip[]> addMonster = new(() => new[]
    {
        new SoundSynth(0.3f).Tone(0, 0.28f, 220, 440, W.Triangle, 0.8f, 0.003f, 10f)
            .Tone(0, 0.2f, 110, 60, W.Sine, 0.8f, 0.002f, 15f).Build("addmonstersound_1"),
        new SoundSynth(0.3f).Tone(0, 0.28f, 196, 392, W.Triangle, 0.8f, 0.003f, 10f)
            .Tone(0, 0.2f, 98, 55, W.Sine, 0.8f, 0.002f, 15f).Build("addmonstersound_2"),
    });

    /// <summary>
    /// Both variants stack a second tone at 1.5 times the first, such as 1763 over 1175 Hz, for a
    /// bell-like ring. The low layer dies away within 120 ms and gives the landing.
    /// </summary>
    private static readonly Lazy<AudioClip[]> addWarrior = new(() => new[]
    {
        new SoundSynth(0.45f).Tone(0, 0.45f, 1175, 1175, W.Sine, 0.7f, 0.001f, 9f)
            .Tone(0, 0.3f, 1763, 1763, W.Sine, 0.35f, 0.001f, 14f)
            .Tone(0, 0.12f, 140, 70, W.Sine, 0.6f, 0.002f, 25f).Build("addworriorsound_1"),
        new SoundSynth(0.45f).Tone(0, 0.45f, 1319, 1319, W.Sine, 0.7f, 0.001f, 9f)
            .Tone(0, 0.3f, 1979, 1979, W.Sine, 0.35f, 0.001f, 14f)
            .Tone(0, 0.12f, 150, 75, W.Sine, 0.6f, 0.002f, 25f).Build("addworriorsound_2"),
    });

    /// <summary>
    /// The seeds 7 and 9 give the variants different noise; recipes that pass no seed use 1. A
    /// fixed seed also repeats the same noise each time the clip is built.
    /// </summary>
    private static readonly Lazy<AudioClip[]> punch = new(() => new[]
    {
        new SoundSynth(0.2f, 7).Noise(0, 0.12f, 3000, 400, 1f, 0.001f, 30f)
            .Tone(0, 0.18f, 120, 50, W.Sine, 1f, 0.001f, 18f).Build("worriorpunch_1"),
        new SoundSynth(0.2f, 9).Noise(0, 0.12f, 2500, 350, 1f, 0.001f, 30f)
            .Tone(0, 0.18f, 105, 45, W.Sine, 1f, 0.001f, 18f).Build("worriorpunch_2"),
    });

    // A soft gong struck where the level's arena stands when the scene starts.
    private static readonly Lazy<AudioClip> levelStart = new(() => new SoundSynth(1.6f)
        .Tone(0, 1.6f, 196, 196, W.Sine, 0.8f, 0.004f, 2.2f, 3f, 0.004f)
        .Tone(0, 1.2f, 523, 523, W.Sine, 0.3f, 0.004f, 3.5f)
        .Tone(0, 0.8f, 1103, 1103, W.Sine, 0.12f, 0.004f, 5f)
        .Build("levelstart"));

    // Two bright notes a fifth apart over a thump: two units become one.
    private static readonly Lazy<AudioClip> merge = new(() => new SoundSynth(0.5f)
        .Tone(0, 0.18f, 140, 60, W.Sine, 0.9f, 0.002f, 14f)
        .Tone(0.02f, 0.2f, 784, 784, W.Triangle, 0.6f, 0.003f, 9f)
        .Tone(0.1f, 0.38f, 1175, 1175, W.Triangle, 0.7f, 0.003f, 7f)
        .Build("merge"));

    // A low double buzz: the cell will not take the unit.
    private static readonly Lazy<AudioClip> refused = new(() => new SoundSynth(0.28f)
        .Tone(0, 0.11f, 180, 150, W.Square, 0.8f, 0.003f, 6f)
        .Tone(0.14f, 0.13f, 160, 120, W.Square, 0.8f, 0.003f, 6f)
        .Build("refused"));

    /// <summary>
    /// Bright noise for 80 ms over a tone falling from 180 to 70 Hz. The noise cutoff drops
    /// exponentially, from 4000 through about 1549 to 600 Hz, so the hit dulls quickly.
    /// </summary>
    private static readonly Lazy<AudioClip> hit = new(() => new SoundSynth(0.16f, 3)
        .Noise(0, 0.08f, 4000, 600, 1f, 0.001f, 40f)
        .Tone(0, 0.14f, 180, 70, W.Sine, 0.9f, 0.001f, 22f)
        .Build("hit"));

    // A falling sigh into a soft thud of dust.
    private static readonly Lazy<AudioClip> death = new(() => new SoundSynth(0.6f, 5)
        .Tone(0, 0.35f, 420, 140, W.Triangle, 0.7f, 0.01f, 5f)
        .Noise(0.3f, 0.3f, 900, 150, 0.9f, 0.005f, 10f)
        .Tone(0.3f, 0.2f, 90, 50, W.Sine, 0.8f, 0.002f, 18f)
        .Build("death"));

    // A bright, very short coin tick, soft enough to repeat a dozen times while the takings count up.
    private static readonly Lazy<AudioClip> coin = new(() => new SoundSynth(0.07f)
        .Tone(0, 0.06f, 1976, 1976, W.Square, 0.25f, 0.001f, 45f)
        .Tone(0, 0.06f, 2637, 2637, W.Sine, 0.5f, 0.001f, 35f)
        .Build("coin"));

    /// <summary>
    /// The first read does the synthesis on the calling thread, so it costs more than later ones.
    /// Lazy in its default mode runs the factory once even if several threads ask together.
    /// </summary>
    public static AudioClip Merge => merge.Value;
    public static AudioClip Refused => refused.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip Death => death.Value;
    public static AudioClip Coin => coin.Value;
    public static AudioClip Button => button.Value;
    public static AudioClip Deploy => deploy.Value;
    public static AudioClip Win => win.Value;
    public static AudioClip Lose => lose.Value;
    public static AudioClip Upgrade => upgrade.Value;
    public static AudioClip Arrow => arrow.Value;
    /// <summary>
    /// These array properties return the same array instance on each read, so writing to an element
    /// would change the sound for every later reader.
    /// </summary>
    public static AudioClip[] AddMonster => addMonster.Value;
    public static AudioClip[] AddWarrior => addWarrior.Value;
    public static AudioClip[] Punch => punch.Value;
    /// <summary>
    /// A single clip, unlike the three arrays above; a table that expects an array has to wrap it.
    /// </summary>
    public static AudioClip LevelStart => levelStart.Value;
}
