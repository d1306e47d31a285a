namespace MergeArena.Game.Presentation.Music;

/// <summary>
/// The game's music, written here as notes. The board loop is an easy F major at 100 bpm; the fight loop drives in
/// A minor at 140 bpm on a four-to-the-floor kick; the title theme is a stately D major; the victory sting climbs
/// to an F major chord, the defeat sting sinks to A minor.
/// </summary>
public static class Compositions
{
    public const string Title = "title";
    public const string Board = "board";
    public const string Fight = "fight";
    public const string Victory = "victory";
    public const string Defeat = "defeat";

    public static IReadOnlyList<MusicPiece> All { get; } = new[] { TitleTheme(), BoardLoop(), FightLoop(), VictorySting(), DefeatSting() };

    public static MusicPiece Named(string name) => All.First(p => p.Name == name);

    // F - Dm - Bb - C | F - Am - Bb - C, the melody answering itself every two bars.
    private static MusicPiece BoardLoop()
    {
        const float beats = 32f;
        return new MusicPiece(Board, 100f, beats, Loop: true, new[]
        {
            new Part(Instrument.Lead, Score.Line(
                "A4 1 C5 1 F5 1.5 E5 .5 | D5 1 C5 .5 A4 .5 D5 2 | Bb4 1 D5 1 F5 1 D5 1 | C5 1.5 Bb4 .5 A4 1 G4 1 |" +
                "A4 1 C5 1 F5 1 G5 1 | E5 1.5 C5 .5 A4 2 | Bb4 1 C5 1 D5 1 E5 1 | F5 2 E5 1 C5 1"), 0.55f, 0.15f),
            new Part(Instrument.Pad, Score.Chords("F3 A3 C4 / D3 F3 A3 / D3 F3 Bb3 / E3 G3 C4 / F3 A3 C4 / E3 A3 C4 / D3 F3 Bb3 / E3 G3 C4", 4f, 4f), 0.25f, -0.3f),
            new Part(Instrument.Bass, Score.Bass("F2 D2 Bb1 C2 F2 A1 Bb1 C2", "0 . . 7 0 . 12 .", 0.5f, 4f), 0.8f),
            new Part(Instrument.Kick, Score.Pattern("x... .... o... ....", 0.25f, beats), 0.7f),
            new Part(Instrument.Hat, Score.Pattern("..o. ..x. ..o. ..x.", 0.25f, beats), 0.3f, 0.35f),
            new Part(Instrument.Snare, Score.Pattern(".... .... .... o...", 0.25f, beats), 0.35f),
        });
    }

    // Am - F - C - G | Am - F - G - E: eighth-note bass, stabs on the off-beats, snare on two and four.
    private static MusicPiece FightLoop()
    {
        const float beats = 32f;
        return new MusicPiece(Fight, 140f, beats, Loop: true, new[]
        {
            new Part(Instrument.Lead, Score.Line(
                "E5 .5 E5 .5 A5 1 G5 .5 E5 .5 C5 1 | D5 .5 C5 .5 A4 1 C5 1 A4 1 | G4 .5 C5 .5 E5 1 G5 1 E5 1 | D5 1.5 B4 .5 G4 1 B4 1 |" +
                "E5 .5 E5 .5 A5 1 B5 .5 A5 .5 E5 1 | F5 1 E5 .5 D5 .5 C5 1 A4 1 | B4 .5 D5 .5 G5 1 F5 1 D5 1 | E5 1 G#4 1 B4 1 E5 1"), 0.55f, 0.15f),
            new Part(Instrument.Stab, Score.Chords("A3 C4 E4 / A3 C4 F4 / G3 C4 E4 / G3 B3 D4 / A3 C4 E4 / A3 C4 F4 / G3 B3 D4 / G#3 B3 E4", 4f, 0.35f)
                .SelectMany(n => new[] { n with { Beat = n.Beat + 0.5f }, n with { Beat = n.Beat + 1.5f }, n with { Beat = n.Beat + 2.5f }, n with { Beat = n.Beat + 3.5f } })
                .ToList(), 0.3f, -0.35f),
            new Part(Instrument.Bass, Score.Bass("A1 F1 C2 G1 A1 F1 G1 E1", "0 0 12 0 0 0 12 0", 0.5f, 4f), 0.85f),
            new Part(Instrument.Kick, Score.Pattern("x...", 0.25f, beats), 0.9f),
            new Part(Instrument.Snare, Score.Pattern(".... x... .... x..o", 0.25f, beats), 0.55f),
            new Part(Instrument.Hat, Score.Pattern("x.o. x.o. x.o. x.oo", 0.25f, beats), 0.35f, 0.35f),
        });
    }

    // D - Bm - G - A | D - F#m - G - A, a bell melody over a held pad.
    private static MusicPiece TitleTheme()
    {
        const float beats = 32f;
        return new MusicPiece(Title, 96f, beats, Loop: true, new[]
        {
            new Part(Instrument.Bell, Score.Line(
                "D5 1 F#5 1 A5 2 | B5 1 A5 .5 F#5 .5 D5 2 | G5 1 B5 1 D6 1 B5 1 | A5 3 E5 1 |" +
                "F#5 1 A5 1 D6 2 | C#6 1 A5 1 F#5 2 | G5 1 A5 1 B5 1 G5 1 | A5 2 G5 1 E5 1"), 0.6f, 0.15f),
            new Part(Instrument.Pad, Score.Chords("D3 F#3 A3 / D3 F#3 B3 / D3 G3 B3 / C#3 E3 A3 / D3 F#3 A3 / C#3 F#3 A3 / D3 G3 B3 / C#3 E3 A3", 4f, 4f), 0.28f, -0.3f),
            new Part(Instrument.Bass, Score.Bass("D2 B1 G1 A1 D2 F#1 G1 A1", "0 . 7 .", 1f, 4f), 0.7f),
            new Part(Instrument.Kick, Score.Pattern("x... .... o... ....", 0.25f, beats), 0.5f),
            new Part(Instrument.Hat, Score.Pattern(".... o... .... o...", 0.25f, beats), 0.25f, 0.3f),
        });
    }

    // Up the F major chord to its top, then the chord held over a kick.
    private static MusicPiece VictorySting() => new(Victory, 150f, 6f, Loop: false, new[]
    {
        new Part(Instrument.Lead, Score.Line("C5 .5 F5 .5 A5 .5 C6 3.5"), 0.6f, 0.15f),
        new Part(Instrument.Pad, Score.Chords("F4 A4 C5", 4f, 4f, start: 1.5f), 0.5f, -0.3f),
        new Part(Instrument.Bass, Score.Line("F2 1.5 F2 3.5"), 0.8f),
        new Part(Instrument.Kick, Score.Line("C4 .5 r 1 C4 1"), 0.8f),
        new Part(Instrument.Snare, Score.Line("r 1.25 C4 .25"), 0.5f),
    });

    // Three falling notes onto a low A minor chord.
    private static MusicPiece DefeatSting() => new(Defeat, 100f, 5f, Loop: false, new[]
    {
        new Part(Instrument.Lead, Score.Line("E5 1 D5 1 B4 1 A4 2"), 0.55f, 0.15f),
        new Part(Instrument.Pad, Score.Chords("A3 C4 E4", 3f, 3f, start: 3f), 0.5f, -0.3f),
        new Part(Instrument.Bass, Score.Line("E2 1 D2 1 G#1 1 A1 2"), 0.8f),
        new Part(Instrument.Kick, Score.Line("r 3 C4 1"), 0.6f),
    });
}
