using System.Globalization;

namespace MergeArena.Game.Presentation.Music;

/// <summary>Helpers that let the pieces be written as music: note names with lengths, chords, repeated drum patterns.</summary>
public static class Score
{
    private static readonly int[] Steps = { 9, 11, 0, 2, 4, 5, 7 };

    /// <summary>The MIDI number of a note name such as "C4" (middle C, 60), "F#3" or "Bb2".</summary>
    public static int Pitch(string name)
    {
        var step = Steps[char.ToUpperInvariant(name[0]) - 'A'];
        var at = 1;
        if (name[at] == '#') { step++; at++; }
        else if (name[at] == 'b') { step--; at++; }
        var octave = int.Parse(name.AsSpan(at), CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + step;
    }

    /// <summary>A line of notes one after another from <paramref name="start"/>: "A4 1 C5 .5 r 1 …" (name, beats; r rests).</summary>
    public static List<Note> Line(string text, float start = 0f, float velocity = 1f)
    {
        var notes = new List<Note>();
        // Bar lines are only for the reader.
        var tokens = text.Replace('|', ' ').Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var beat = start;
        for (var i = 0; i + 1 < tokens.Length; i += 2)
        {
            var beats = float.Parse(tokens[i + 1], CultureInfo.InvariantCulture);
            if (tokens[i] != "r") notes.Add(new Note(beat, beats, Pitch(tokens[i]), velocity));
            beat += beats;
        }
        return notes;
    }

    /// <summary>A chord per entry, each <paramref name="beats"/> long: "F3 A3 C4 / D3 F3 A3 / …".</summary>
    public static List<Note> Chords(string text, float beats, float length, float velocity = 1f, float start = 0f)
    {
        var notes = new List<Note>();
        var chords = text.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (var c = 0; c < chords.Length; c++)
            foreach (var name in chords[c].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                notes.Add(new Note(start + c * beats, length, Pitch(name), velocity));
        return notes;
    }

    /// <summary>
    /// A drum pattern on a grid: "x..x" with one character per <paramref name="step"/> beats (x hit, o softer, . rest),
    /// repeated to fill <paramref name="beats"/>.
    /// </summary>
    public static List<Note> Pattern(string grid, float step, float beats, int pitch = 60)
    {
        var notes = new List<Note>();
        var cells = grid.Replace(" ", "", StringComparison.Ordinal);
        var count = (int)MathF.Round(beats / step);
        for (var i = 0; i < count; i++)
        {
            var c = cells[i % cells.Length];
            if (c == '.') continue;
            notes.Add(new Note(i * step, step, pitch, c == 'x' ? 1f : 0.55f));
        }
        return notes;
    }

    /// <summary>One pattern of pitches per bar, each bar taking its root from <paramref name="roots"/>: bass lines.</summary>
    public static List<Note> Bass(string roots, string offsets, float step, float barBeats)
    {
        var notes = new List<Note>();
        var names = roots.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var moves = offsets.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var bar = 0; bar < names.Length; bar++)
        {
            var root = Pitch(names[bar]);
            for (var i = 0; i < moves.Length && i * step < barBeats; i++)
            {
                if (moves[i] == ".") continue;
                notes.Add(new Note(bar * barBeats + i * step, step, root + int.Parse(moves[i], CultureInfo.InvariantCulture)));
            }
        }
        return notes;
    }
}
