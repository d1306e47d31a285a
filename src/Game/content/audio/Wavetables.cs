namespace MergeArena.Game.Content.Audio;

/// <summary>
/// Band-limited waveforms: for each octave band one table summed from sines, holding only the harmonics that stay under
/// <see cref="ContentTop"/> at the band's highest pitch. A note reads the table of its band, so nothing folds back
/// from above the Nyquist frequency (the naive square's aliasing).
/// </summary>
public static class Wavetables
{
    /// <summary>No harmonic a table holds lies above this.</summary>
    public const float ContentTop = 12000f;

    private const int Size = 4096;
    private const int Bands = 12;
    private const float LowestBandTop = 20f;

    private static readonly Lazy<float[][]> triangle = new(() => Build(n => n % 2 == 0 ? 0f : (n / 2 % 2 == 0 ? 1f : -1f) * 8f / (MathF.PI * MathF.PI * n * n)));
    private static readonly Lazy<float[][]> square = new(() => Build(n => n % 2 == 0 ? 0f : 4f / (MathF.PI * n) * 0.6f));
    private static readonly Lazy<float[][]> saw = new(() => Build(n => (n % 2 == 1 ? 1f : -1f) * 2f / (MathF.PI * n) * 0.6f));

    public enum Shape { Triangle, Square, Saw }

    /// <summary>The waveform at <paramref name="phase"/> (cycles, 0..1) for a note of <paramref name="frequency"/> Hz.</summary>
    public static float Sample(Shape shape, float frequency, double phase)
    {
        var tables = shape switch
        {
            Shape.Triangle => triangle.Value,
            Shape.Square => square.Value,
            _ => saw.Value,
        };
        var band = 0;
        while (band < Bands - 1 && frequency > LowestBandTop * (1 << band)) band++;
        var table = tables[band];
        var x = (phase - Math.Floor(phase)) * Size;
        var i = (int)x;
        var frac = (float)(x - i);
        var a = table[i & (Size - 1)];
        var b = table[(i + 1) & (Size - 1)];
        return a + frac * (b - a);
    }

    private static float[][] Build(Func<int, float> amplitude)
    {
        var tables = new float[Bands][];
        for (var band = 0; band < Bands; band++)
        {
            var top = LowestBandTop * (1 << band);
            var harmonics = Math.Max(1, (int)(ContentTop / top));
            var table = new float[Size];
            for (var n = 1; n <= harmonics; n++)
            {
                var a = amplitude(n);
                if (a == 0f) continue;
                for (var i = 0; i < Size; i++) table[i] += a * MathF.Sin(2f * MathF.PI * n * i / Size);
            }
            tables[band] = table;
        }
        return tables;
    }
}
