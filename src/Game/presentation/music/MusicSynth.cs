/*
 * Turns a piece's note data into a finished stereo clip. Render sizes one interleaved buffer and
 * hands the notes of each part to Play, which adds its samples to what is already there, so parts
 * and overlapping notes mix by summing. Play picks the waveform by instrument and shapes it with
 * Adsr. Normalize runs last, because its gain depends on the loudness and peak of the complete
 * mix. Oscillator phases and the filter belong to a single note, the noise generator to a part.
 */
using MergeArena.Engine.Audio;
using MergeArena.Game.Content.Audio;
using Shape = MergeArena.Game.Content.Audio.Wavetables.Shape;

namespace MergeArena.Game.Presentation.Music;

/// <summary>
/// Plays a piece's notes into a stereo clip with the same band-limited oscillators and filters as the sound effects.
/// A loop's buffer is exactly the loop long and every note that runs past the end carries on at its start.
/// </summary>
public static class MusicSynth
{
    public const int SampleRate = SoundSynth.SampleRate;

    /// <summary>Room after the last beat of a sting for its notes to ring out.</summary>
    public const float StingTail = 1.2f;

    private const float TargetLoudness = 0.22f;
    private const float PeakCeiling = 0.9f;

    public static AudioClip Render(MusicPiece piece)
    {
        // Six beats at 150 bpm last 2.4 s, so a sting of that length gets 3.6 s with its tail; a
        // loop gets no extra, or its repeat would come late.
        var frames = (int)MathF.Round((piece.Seconds + (piece.Loop ? 0f : StingTail)) * SampleRate);
        var stereo = new float[frames * 2];
        for (var p = 0; p < piece.Parts.Count; p++)
        {
            var part = piece.Parts[p];
            // A fixed seed per part index makes each render of a piece repeat the same noise.
            // Reordering the parts changes the noise they get.
            var noise = new System.Random(17 + p);
            // Panning only lowers the far side: 0.15 gives left 0.85 and right 1, -0.3 gives left
            // 1 and right 0.7.
            var left = part.Pan > 0f ? 1f - part.Pan : 1f;
            var right = part.Pan < 0f ? 1f + part.Pan : 1f;
            foreach (var note in part.Notes)
                Play(stereo, frames, piece, part.Instrument, note, part.Level * note.Velocity, left, right, noise);
        }
        Normalize(stereo);
        return new AudioClip("music_" + piece.Name, stereo, SampleRate, 2);
    }

    private static void Play(float[] stereo, int frames, MusicPiece piece, Instrument instrument, Note note, float level, float left,
        float right, System.Random noise)
    {
        // Rounded from the absolute beat, not added up note by note, so rounding errors can't pile
        // up into drift.
        var start = (int)MathF.Round(note.Beat * piece.SecondsPerBeat * SampleRate);
        var held = note.Beats * piece.SecondsPerBeat;
        // Must reach at least to the end of the release passed to Adsr below, or the note is cut
        // off with a click. Drums ignore the written length.
        var seconds = instrument switch
        {
            Instrument.Kick => 0.4f,
            Instrument.Snare => 0.25f,
            Instrument.Hat => 0.09f,
            Instrument.Bell => held + 1.2f,
            Instrument.Pad => held + 0.35f,
            _ => held + 0.1f,
        };
        var count = (int)(seconds * SampleRate);
        var f = note.Frequency;
        var filter = instrument == Instrument.Hat ? new NoiseFilter(7000f) : new NoiseFilter(180f);
        double phase = 0, phase2 = 0;
        for (var i = 0; i < count; i++)
        {
            var at = start + i;
            // The remainder also holds for a tail longer than the whole loop; a sting just drops
            // what lies past its buffer.
            if (piece.Loop) at %= frames;
            else if (at >= frames) break;
            var t = i / (float)SampleRate;
            float l, r;
            switch (instrument)
            {
                case Instrument.Lead:
                    {
                        // The 5 Hz vibrato fades in between 0.2 s and 0.45 s, so short notes stay
                        // steady.
                        var vibrato = 1f + 0.003f * MathF.Sin(2f * MathF.PI * 5f * t) * Math.Clamp((t - 0.2f) * 4f, 0f, 1f);
                        // Phase counts cycles and is accumulated, so a changing pitch bends the
                        // wave without a jump.
                        phase += f * vibrato / SampleRate;
                        var s = 0.5f * Wavetables.Sample(Shape.Square, f, phase) + 0.5f * Wavetables.Sample(Shape.Triangle, f, phase);
                        l = r = s * Adsr(t, held, 0.01f, 0.12f, 0.7f, 0.1f);
                        break;
                    }
                case Instrument.Bell:
                    {
                        phase += f / SampleRate;
                        var p = (float)(phase - Math.Floor(phase)) * 2f * MathF.PI;
                        var s = MathF.Sin(p) * MathF.Exp(-2.2f * t) + 0.35f * MathF.Sin(2f * p) * MathF.Exp(-4f * t) +
                                0.15f * MathF.Sin(3f * p) * MathF.Exp(-7f * t);
                        // The hold given here outlasts the written note, letting the bell ring
                        // 1.15 s on before a 0.05 s release.
                        l = r = s * Adsr(t, seconds - 0.05f, 0.004f, 0f, 1f, 0.05f);
                        break;
                    }
                case Instrument.Bass:
                    {
                        phase += f / SampleRate;
                        var s = Wavetables.Sample(Shape.Triangle, f, phase) + 0.3f * Wavetables.Sample(Shape.Square, f, phase);
                        l = r = s * Adsr(t, held, 0.005f, 0.1f, 0.8f, 0.06f);
                        break;
                    }
                case Instrument.Pad:
                    {
                        // Two voices a hair apart, one a side: a wide, slowly beating chord.
                        phase += f * 0.997f / SampleRate;
                        phase2 += f * 1.003f / SampleRate;
                        var env = Adsr(t, held, 0.08f, 0.3f, 0.8f, 0.3f);
                        l = Wavetables.Sample(Shape.Triangle, f, phase) * env;
                        r = Wavetables.Sample(Shape.Triangle, f, phase2) * env;
                        break;
                    }
                case Instrument.Stab:
                    {
                        phase += f / SampleRate;
                        var s = 0.5f * Wavetables.Sample(Shape.Square, f, phase) + 0.5f * Wavetables.Sample(Shape.Saw, f, phase);
                        l = r = s * MathF.Exp(-9f * t) * Adsr(t, held, 0.003f, 0f, 1f, 0.05f);
                        break;
                    }
                case Instrument.Kick:
                    {
                        // The pitch drops from 155 Hz towards 45 Hz, reaching about 50 Hz after
                        // 0.1 s; the note's own pitch is unused.
                        phase += (45f + 110f * MathF.Exp(-30f * t)) / SampleRate;
                        l = r = MathF.Sin(2f * MathF.PI * (float)(phase - Math.Floor(phase))) * MathF.Exp(-9f * t) * Adsr(t, seconds - 0.02f, 0.001f, 0f, 1f, 0.02f);
                        break;
                    }
                case Instrument.Snare:
                    {
                        phase += 185f / SampleRate;
                        var body = MathF.Sin(2f * MathF.PI * (float)(phase - Math.Floor(phase))) * MathF.Exp(-25f * t);
                        var rattle = filter.Next((float)(noise.NextDouble() * 2 - 1), 7000f) * MathF.Exp(-18f * t);
                        l = r = (0.6f * body + rattle) * Adsr(t, seconds - 0.02f, 0.001f, 0f, 1f, 0.02f);
                        break;
                    }
                default:
                    {
                        var s = filter.Next((float)(noise.NextDouble() * 2 - 1), 11000f) * MathF.Exp(-55f * t);
                        l = r = s * Adsr(t, seconds - 0.01f, 0.001f, 0f, 1f, 0.01f);
                        break;
                    }
            }
            stereo[at * 2] += l * level * left;
            stereo[at * 2 + 1] += r * level * right;
        }
    }

    // Attack, decay to the sustain level, held while the note is, then released: no note starts or stops with a step.
    private static float Adsr(float t, float held, float attack, float decay, float sustain, float release)
    {
        // Times are in seconds. Decay is a time constant: with sustain 0.7, about 0.81 is left one
        // decay after the attack. A decay of 0 means full level until release, and avoids dividing
        // by zero.
        if (t >= held + release) return 0f;
        var level = t < attack ? t / attack : decay <= 0f ? 1f : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
        if (t <= held) return level;
        // The release starts from the level reached at the note's end, even mid-attack: held 0.005
        // with attack 0.01 falls from 0.5, not from 1.
        var atRelease = held < attack ? held / attack : decay <= 0f ? 1f : sustain + (1f - sustain) * MathF.Exp(-(held - attack) / decay);
        return atRelease * (1f - (t - held) / release);
    }

    private static void Normalize(float[] stereo)
    {
        var peak = 0f;
        foreach (var s in stereo) peak = MathF.Max(peak, MathF.Abs(s));
        // A silent mix has no peak to divide by and stays as it is.
        if (peak == 0f) return;
        var mono = new float[stereo.Length / 2];
        for (var i = 0; i < mono.Length; i++) mono[i] = 0.5f * (stereo[i * 2] + stereo[i * 2 + 1]);
        // The smaller gain wins: loudness 0.11 asks for 2, but a peak of 0.6 allows 1.5. One gain
        // for both channels keeps the panning.
        var gain = MathF.Min(TargetLoudness / SoundSynth.Loudness(mono), PeakCeiling / peak);
        for (var i = 0; i < stereo.Length; i++) stereo[i] *= gain;
    }
}
