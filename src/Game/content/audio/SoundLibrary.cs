using MergeArena.Engine.Audio;
using MergeArena.Game.Presentation;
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

    // The arrow's flight: a band of air swelling and passing.
    private static readonly Lazy<AudioClip> arrow = new(() => new SoundSynth(0.3f)
        .Noise(0, 0.3f, 1500, 5000, 1f, 0.1f, 10f, highPass: 500f)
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

    // The archer's shot: a bow string let go (a low pluck settling onto its pitch) over the soft knock of the limbs.
    private static readonly Lazy<AudioClip[]> punch = new(() => new[]
    {
        new SoundSynth(0.35f, 7).Pluck(0, 0.35f, 98, 1f, 9f, 0.08f, 10)
            .Noise(0, 0.05f, 1800, 500, 0.35f, 0.001f, 50f).Build("worriorpunch_1"),
        new SoundSynth(0.35f, 9).Pluck(0, 0.35f, 110, 1f, 9f, 0.08f, 10)
            .Noise(0, 0.05f, 1600, 450, 0.35f, 0.001f, 50f).Build("worriorpunch_2"),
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

    // A unit lifted off its cell: a small soft rise, heard at every pick-up.
    private static readonly Lazy<AudioClip> pickUp = new(() => new SoundSynth(0.12f)
        .Tone(0, 0.11f, 420, 700, W.Sine, 1f, 0.004f, 22f)
        .Tone(0.01f, 0.08f, 1400, 1400, W.Sine, 0.12f, 0.003f, 40f)
        .Build(EffectSound.PickUp));

    // Set down on an empty cell: a soft felt knock.
    private static readonly Lazy<AudioClip> move = new(() => new SoundSynth(0.16f, 11)
        .Tone(0, 0.15f, 200, 110, W.Sine, 1f, 0.002f, 24f)
        .Noise(0, 0.06f, 1400, 400, 0.3f, 0.001f, 45f)
        .Build(EffectSound.Move));

    // FIGHT: a war drum under a two-note horn call, a fifth apart.
    private static readonly Lazy<AudioClip> fight = new(() => new SoundSynth(0.8f, 13)
        .Tone(0, 0.6f, 95, 48, W.Sine, 1f, 0.002f, 6f)
        .Noise(0, 0.2f, 900, 200, 0.4f, 0.001f, 18f)
        .Tone(0.04f, 0.7f, 220, 220, W.Saw, 0.35f, 0.03f, 3f, 5f, 0.004f)
        .Tone(0.04f, 0.7f, 330, 330, W.Saw, 0.3f, 0.03f, 3f, 5f, 0.004f)
        .Build(EffectSound.Fight));

    // Next level: two notes up a fifth; previous level: the same two down.
    private static readonly Lazy<AudioClip> nextLevel = new(() => new SoundSynth(0.45f)
        .Tone(0, 0.14f, 523, 523, W.Triangle, 0.9f, 0.004f, 8f)
        .Tone(0.12f, 0.32f, 784, 784, W.Triangle, 1f, 0.004f, 6f)
        .Build(EffectSound.NextLevel));

    private static readonly Lazy<AudioClip> previousLevel = new(() => new SoundSynth(0.45f)
        .Tone(0, 0.14f, 784, 784, W.Triangle, 0.9f, 0.004f, 8f)
        .Tone(0.12f, 0.32f, 523, 523, W.Triangle, 1f, 0.004f, 6f)
        .Build(EffectSound.PreviousLevel));

    // The spinner's wheel: a ratchet whose clicks come faster over a rising whirr.
    private static readonly Lazy<AudioClip> spin = new(() =>
    {
        var s = new SoundSynth(0.7f, 15).Tone(0, 0.7f, 260, 620, W.Triangle, 0.25f, 0.08f, 1.5f);
        for (float t = 0f, gap = 0.09f; t < 0.65f; t += gap, gap *= 0.9f) s.Noise(t, 0.02f, 4000, 2500, 0.8f, 0.0005f, 150f, highPass: 1200f);
        return s.Build(EffectSound.Spin);
    });

    // The wheel stops: a last click and a bell on the chosen band.
    private static readonly Lazy<AudioClip> spinStop = new(() => new SoundSynth(0.8f, 17)
        .Noise(0, 0.02f, 4000, 2500, 0.8f, 0.0005f, 150f, highPass: 1200f)
        .Pluck(0.02f, 0.78f, 1319, 0.8f, 4f, 0f, 4)
        .Pluck(0.02f, 0.6f, 1976, 0.35f, 5f, 0f, 3)
        .Build(EffectSound.SpinStop));

    // A melee blow's sweep: a short, soft rush of air, heard many times a second in a big fight.
    private static readonly Lazy<AudioClip> swing = new(() => new SoundSynth(0.18f, 19)
        .Noise(0, 0.18f, 1200, 3500, 1f, 0.05f, 14f, highPass: 350f)
        .Build(EffectSound.Swing));

    private static readonly Lazy<AudioClip> robotSelect = new(() => new SoundSynth(0.06f)
        .Tone(0, 0.05f, 1500, 1500, W.Triangle, 1f, 0.001f, 60f)
        .Build(EffectSound.RobotSelect));

    // A part swapped: a latch clicks and a heavy piece clunks home.
    private static readonly Lazy<AudioClip> robotPart = new(() => new SoundSynth(0.2f, 21)
        .Tone(0, 0.15f, 150, 100, W.Square, 0.6f, 0.002f, 25f)
        .Noise(0, 0.05f, 3000, 800, 0.6f, 0.0005f, 60f)
        .Tone(0.03f, 0.03f, 2200, 2200, W.Sine, 0.3f, 0.001f, 90f)
        .Build(EffectSound.RobotPart));

    private static readonly Lazy<AudioClip> robotPaint = new(() => new SoundSynth(0.32f, 23)
        .Noise(0, 0.32f, 9000, 7000, 1f, 0.02f, 6f, highPass: 2500f)
        .Build(EffectSound.RobotPaint));

    // A whole new robot: a clunk under three notes climbing a G major chord.
    private static readonly Lazy<AudioClip> robotPreset = new(() => new SoundSynth(0.45f, 25)
        .Tone(0, 0.15f, 150, 100, W.Square, 0.5f, 0.002f, 25f)
        .Tone(0.02f, 0.3f, 392, 392, W.Triangle, 0.6f, 0.004f, 8f)
        .Tone(0.07f, 0.3f, 494, 494, W.Triangle, 0.6f, 0.004f, 8f)
        .Tone(0.12f, 0.33f, 587, 587, W.Triangle, 0.7f, 0.004f, 6f)
        .Build(EffectSound.RobotPreset));

    // Undo: a tone that swells as it falls, as if played backwards.
    private static readonly Lazy<AudioClip> robotUndo = new(() => new SoundSynth(0.2f)
        .Tone(0, 0.2f, 900, 450, W.Triangle, 1f, 0.12f, 3f)
        .Build(EffectSound.RobotUndo));

    private static readonly Lazy<AudioClip> robotSave = new(() => new SoundSynth(0.7f)
        .Pluck(0, 0.6f, 1047, 0.8f, 5f, 0f, 4)
        .Pluck(0.09f, 0.6f, 1568, 0.7f, 5f, 0f, 4)
        .Build(EffectSound.RobotSave));

    private static readonly Lazy<AudioClip> robotDelete = new(() => new SoundSynth(0.3f, 27)
        .Tone(0, 0.28f, 400, 120, W.Square, 0.6f, 0.003f, 7f)
        .Noise(0.2f, 0.1f, 800, 200, 0.5f, 0.002f, 30f)
        .Build(EffectSound.RobotDelete));

    // A weapon taken up: a metal click-clack.
    private static readonly Lazy<AudioClip> robotWeapon = new(() => new SoundSynth(0.18f, 29)
        .Noise(0, 0.04f, 6000, 2000, 1f, 0.0005f, 80f, highPass: 800f)
        .Noise(0.08f, 0.05f, 5000, 1800, 1f, 0.0005f, 70f, highPass: 800f)
        .Tone(0.08f, 0.06f, 1200, 1200, W.Triangle, 0.4f, 0.001f, 50f)
        .Build(EffectSound.RobotWeapon));

    // A shot launched: a deep thump and a burst of air.
    private static readonly Lazy<AudioClip> robotShot = new(() => new SoundSynth(0.3f, 31)
        .Tone(0, 0.25f, 200, 60, W.Sine, 1f, 0.001f, 12f)
        .Noise(0, 0.2f, 2500, 400, 0.6f, 0.001f, 14f)
        .Build(EffectSound.RobotShot));

    // The saw: a low buzz that shudders.
    private static readonly Lazy<AudioClip> robotSaw = new(() => new SoundSynth(0.32f, 33)
        .Tone(0, 0.32f, 110, 95, W.Saw, 0.7f, 0.01f, 4f, 30f, 0.05f)
        .Noise(0, 0.3f, 4000, 3000, 0.3f, 0.01f, 5f, highPass: 1500f)
        .Build(EffectSound.RobotSaw));

    private static readonly Lazy<AudioClip> robotImpact = new(() => new SoundSynth(0.55f, 35)
        .Noise(0, 0.5f, 3000, 150, 1f, 0.001f, 6f)
        .Tone(0, 0.5f, 80, 35, W.Sine, 1f, 0.001f, 5f)
        .Build(EffectSound.RobotImpact));

    // One step of a count-up: a tiny high tick.
    private static readonly Lazy<AudioClip> missionCount = new(() => new SoundSynth(0.06f)
        .Tone(0, 0.04f, 1760, 1760, W.Sine, 1f, 0.001f, 80f)
        .Build(EffectSound.MissionCount));

    // Coins fly out: a shower of bright ticks.
    private static readonly Lazy<AudioClip> missionCoins = new(() =>
    {
        var s = new SoundSynth(0.5f);
        float[] pitches = { 1976, 2349, 2093, 2637, 2217, 2489 };
        for (var i = 0; i < pitches.Length; i++) s.Tone(i * 0.06f, 0.08f, pitches[i], pitches[i], W.Sine, 0.7f, 0.001f, 35f);
        return s.Build(EffectSound.MissionCoins);
    });

    // The revive ring's second hand.
    private static readonly Lazy<AudioClip> missionTick = new(() => new SoundSynth(0.06f, 37)
        .Tone(0, 0.04f, 1000, 1000, W.Triangle, 1f, 0.001f, 70f)
        .Noise(0, 0.01f, 5000, 4000, 0.3f, 0.0005f, 200f)
        .Build(EffectSound.MissionTick));

    private static readonly Lazy<AudioClip> missionRetry = new(() => new SoundSynth(0.5f)
        .Tone(0, 0.2f, 330, 330, W.Triangle, 0.9f, 0.005f, 6f)
        .Tone(0.18f, 0.3f, 262, 262, W.Triangle, 1f, 0.005f, 5f)
        .Build(EffectSound.MissionRetry));

    // One letter typed: a key's small click.
    private static readonly Lazy<AudioClip> typewriter = new(() => new SoundSynth(0.06f, 39)
        .Noise(0, 0.03f, 3500, 1500, 1f, 0.0005f, 120f, highPass: 600f)
        .Tone(0, 0.02f, 300, 300, W.Sine, 0.3f, 0.001f, 120f)
        .Build(EffectSound.Typewriter));

    private static readonly Lazy<AudioClip> tutorialStep = new(() => new SoundSynth(0.5f)
        .Pluck(0, 0.5f, 880, 0.8f, 5f, 0f, 4)
        .Tone(0.04f, 0.3f, 1320, 1320, W.Sine, 0.3f, 0.004f, 8f)
        .Build(EffectSound.TutorialStep));

    public static AudioClip PickUp => pickUp.Value;
    public static AudioClip Move => move.Value;
    public static AudioClip Fight => fight.Value;
    public static AudioClip NextLevel => nextLevel.Value;
    public static AudioClip PreviousLevel => previousLevel.Value;
    public static AudioClip Spin => spin.Value;
    public static AudioClip SpinStop => spinStop.Value;
    public static AudioClip Swing => swing.Value;
    public static AudioClip RobotSelect => robotSelect.Value;
    public static AudioClip RobotPart => robotPart.Value;
    public static AudioClip RobotPaint => robotPaint.Value;
    public static AudioClip RobotPreset => robotPreset.Value;
    public static AudioClip RobotUndo => robotUndo.Value;
    public static AudioClip RobotSave => robotSave.Value;
    public static AudioClip RobotDelete => robotDelete.Value;
    public static AudioClip RobotWeapon => robotWeapon.Value;
    public static AudioClip RobotShot => robotShot.Value;
    public static AudioClip RobotSaw => robotSaw.Value;
    public static AudioClip RobotImpact => robotImpact.Value;
    public static AudioClip MissionCount => missionCount.Value;
    public static AudioClip MissionCoins => missionCoins.Value;
    public static AudioClip MissionTick => missionTick.Value;
    public static AudioClip MissionRetry => missionRetry.Value;
    public static AudioClip Typewriter => typewriter.Value;
    public static AudioClip TutorialStep => tutorialStep.Value;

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
