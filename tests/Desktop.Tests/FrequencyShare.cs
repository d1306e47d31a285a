/*
 * Measures how much of a sound lies above a frequency: Above pads the samples to a power of two,
 * has Fft transform them in place, and sums the squared magnitudes of the bins.
 */
using System.Numerics;

namespace MergeArena.Desktop.Tests;

/// <summary>How a sound's energy spreads over frequency, by a plain radix-2 FFT.</summary>
public static class FrequencyShare
{
    /// <summary>The share of the energy of <paramref name="mono"/> that lies above <paramref name="hz"/>.</summary>
    public static double Above(ReadOnlySpan<float> mono, int rate, float hz)
    {
        // Fft needs a power-of-two length, so 1000 samples become 1024, the rest staying zero.
        var n = 1;
        while (n < mono.Length) n <<= 1;
        var x = new Complex[n];
        for (var i = 0; i < mono.Length; i++) x[i] = mono[i];
        Fft(x);
        double above = 0, all = 0;
        // Bin 0 is the constant offset, and for real samples the upper half mirrors the lower.
        for (var k = 1; k < n / 2; k++)
        {
            var e = x[k].Magnitude * x[k].Magnitude;
            all += e;
            if (k * (double)rate / n > hz) above += e;
        }
        // Silence or an empty span gives 0 instead of dividing by zero.
        return all == 0 ? 0 : above / all;
    }

    private static void Fft(Complex[] x)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // Swapping only when i < j keeps a pair from being swapped back: with n = 8, 1 and 4
            // change places once.
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var a = x[i + k];
                    var b = x[i + k + len / 2] * wk;
                    x[i + k] = a + b;
                    x[i + k + len / 2] = a - b;
                    wk *= w;
                }
            }
        }
    }
}
