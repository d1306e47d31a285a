using MergeArena.Engine.Audio;

namespace MergeArena.Game.Content.Audio;

/// <summary>
/// A tiny synthesizer: band-limited tones with pitch slides and attack/decay envelopes, plucked strings and
/// filtered noise, mixed into a 44.1 kHz mono buffer. Every game sound is made here, so the game ships no audio files.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 44100;

    public enum Wave { Sine, Triangle, Square, Saw }

    private readonly float[] buffer;
    private readonly System.Random noise;

    public SoundSynth(float seconds, int seed = 1)
    {
        buffer = new float[(int)(seconds * SampleRate)];
        noise = new System.Random(seed);
    }

    /// <summary>One note from <paramref name="start"/> s, sliding exponentially from f0 to f1 Hz.</summary>
    public SoundSynth Tone(float start, float length, float f0, float f1, Wave wave, float volume,
        float attack = 0.005f, float decay = 6f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / length;
            var f = f0 * MathF.Pow(f1 / f0, u) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            phase += f / SampleRate;
            var s = wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * (float)(phase - Math.Floor(phase))),
                Wave.Triangle => Wavetables.Sample(Wavetables.Shape.Triangle, f, phase),
                Wave.Square => Wavetables.Sample(Wavetables.Shape.Square, f, phase),
                _ => Wavetables.Sample(Wavetables.Shape.Saw, f, phase),
            };
            buffer[first + i] += s * volume * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>
    /// Noise through a steep low-pass whose cutoff slides from c0 to c1 Hz (whooshes and impacts), above
    /// <paramref name="highPass"/> Hz when one is given.
    /// </summary>
    public SoundSynth Noise(float start, float length, float c0, float c1, float volume, float attack = 0.002f, float decay = 8f,
        float highPass = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var filter = new NoiseFilter(highPass);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var cutoff = c0 * MathF.Pow(c1 / c0, t / length);
            var shaped = filter.Next((float)(noise.NextDouble() * 2 - 1), cutoff);
            buffer[first + i] += shaped * volume * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>
    /// A plucked string: sine partials, the higher dying faster, the pitch settling from a little sharp (a bow string
    /// let go, a harp note). Only partials under the wavetables' content top are summed.
    /// </summary>
    public SoundSynth Pluck(float start, float length, float frequency, float volume, float decay = 6f, float bend = 0.04f, int partials = 12)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var n = 1; n <= partials && n * frequency * (1f + bend) < Wavetables.ContentTop; n++)
        {
            var phase = 0.0;
            var amplitude = volume / n;
            var partialDecay = decay * (1f + 0.6f * (n - 1));
            for (var i = 0; i < count && first + i < buffer.Length; i++)
            {
                var t = i / (float)SampleRate;
                var f = n * frequency * (1f + bend * MathF.Exp(-40f * t));
                phase += f / SampleRate;
                buffer[first + i] += MathF.Sin(2f * MathF.PI * (float)(phase - Math.Floor(phase))) * amplitude *
                    Envelope(t, length, 0.0015f, partialDecay);
            }
        }
        return this;
    }

    /// <summary>
    /// Every clip comes out equally loud (the same <see cref="Loudness"/>). A clip whose peaks would then pass
    /// <see cref="PeakCeiling"/> has them rounded off by a soft knee instead of being made quieter, so a click
    /// is as loud as a chord; the last milliseconds fade out so no clip ends on a step.
    /// </summary>
    public AudioClip Build(string name)
    {
        var fade = Math.Min(buffer.Length, SampleRate / 200);
        for (var i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        var source = (float[])buffer.Clone();
        var loudness = Loudness(source);
        var gain = loudness > 0f ? TargetLoudness / loudness : 0f;
        // The knee takes a little off the loudest 50 ms; a few passes win it back.
        for (var pass = 0; pass < 6; pass++)
        {
            for (var i = 0; i < buffer.Length; i++) buffer[i] = Knee(source[i] * gain);
            var loud = Loudness(buffer);
            if (loud <= 0f || MathF.Abs(loud - TargetLoudness) < 0.002f) break;
            gain *= TargetLoudness / loud;
        }
        return new AudioClip(name, buffer, SampleRate);
    }

    // Straight up to the knee, then bending smoothly toward the ceiling, which it never reaches.
    private static float Knee(float x)
    {
        const float knee = 0.6f;
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        var bent = knee + (PeakCeiling - knee) * MathF.Tanh((a - knee) / (PeakCeiling - knee));
        return MathF.CopySign(bent, x);
    }

    public const float TargetLoudness = 0.27f;
    public const float PeakCeiling = 0.95f;

    /// <summary>
    /// How loud a clip sounds: the RMS of its loudest 50 ms. A short click and a long chord heard at the same
    /// level have about the same value, which a whole-clip RMS would not give.
    /// </summary>
    public static float Loudness(ReadOnlySpan<float> samples)
    {
        const int window = SampleRate / 20;
        const int hop = SampleRate / 100;
        var best = 0.0;
        for (var start = 0; start < Math.Max(1, samples.Length - window + 1); start += hop)
        {
            var end = Math.Min(samples.Length, start + window);
            var sum = 0.0;
            for (var i = start; i < end; i++) sum += samples[i] * samples[i];
            best = Math.Max(best, sum / window);
        }
        return (float)Math.Sqrt(best);
    }

    // Linear attack, exponential decay, and a short release so no note ends with a click.
    private static float Envelope(float t, float length, float attack, float decay)
    {
        var env = t < attack ? t / attack : MathF.Exp(-decay * (t - attack));
        var release = Math.Min(0.01f, length / 4f);
        var left = length - t;
        return left < release ? env * left / release : env;
    }
}
