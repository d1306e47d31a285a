namespace MergeArena.Engine.Random;

/// <summary>Uniform random numbers: integer ranges exclude the upper bound, float ranges include both bounds.</summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private readonly System.Random rng;

    /// <summary>Unseeded: a different sequence each run, as in the game.</summary>
    public RandomSource() => rng = new System.Random();

    /// <summary>Seeded: the same sequence every run, for tests and replays.</summary>
    public RandomSource(int seed) => rng = new System.Random(seed);

    /// <summary>An integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : rng.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both bounds reachable.</summary>
    public float Range(float min, float max)
    {
        var t = rng.Next(0, FloatSteps + 1) / (double)FloatSteps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value() => Range(0f, 1f);
}
