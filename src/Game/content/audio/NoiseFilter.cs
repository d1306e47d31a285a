namespace MergeArena.Game.Content.Audio;

/// <summary>
/// Two state-variable low-passes in a row (24 dB an octave), with an optional high-pass: noise shaped by it keeps
/// its energy below the cutoff, where a one-pole filter would leave a hiss up to the top of the band.
/// </summary>
public sealed class NoiseFilter(float highPass = 0f)
{
    private Svf first;
    private Svf second;
    private Svf high;

    public float Next(float input, float cutoff)
    {
        var low = second.Low(first.Low(input, cutoff), cutoff);
        return highPass > 0f ? high.High(low, highPass) : low;
    }

    // A trapezoidal state-variable filter at a Q of 0.707: stable while its cutoff slides.
    private struct Svf
    {
        private float ic1;
        private float ic2;

        public float Low(float v0, float cutoff) => Run(v0, cutoff).Low;

        public float High(float v0, float cutoff)
        {
            var (low, band) = Run(v0, cutoff);
            return v0 - 1.4142f * band - low;
        }

        private (float Low, float Band) Run(float v0, float cutoff)
        {
            const float k = 1.4142f;
            var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SoundSynth.SampleRate * 0.45f) / SoundSynth.SampleRate);
            var a1 = 1f / (1f + g * (g + k));
            var a2 = g * a1;
            var a3 = g * a2;
            var v3 = v0 - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            return (v2, v1);
        }
    }
}
