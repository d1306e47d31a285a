namespace MergeArena.Game.Testing.Soak;

/// <summary>What a soak run did, and the first rule it saw broken (null when none).</summary>
public sealed record SoakResult(
    int Seed, long Frames, int SceneLoads, int Fights, int Wins, int Losses, int HighestLevel, int Clicks, int Drags,
    long HeapAfterTenthLoad, long HeapAfterLastLoad, string? Failure)
{
    public bool Passed => Failure is null;

    /// <summary>Last heap over the tenth's, minus one: 0.05 is 5% more.</summary>
    public double HeapGrowth => HeapAfterTenthLoad > 0 ? (double)HeapAfterLastLoad / HeapAfterTenthLoad - 1 : 0;

    public override string ToString() =>
        $"seed {Seed}: {Frames} frames, {SceneLoads} scene loads, {Fights} fights ({Wins} won, {Losses} lost), " +
        $"highest level {HighestLevel + 1}, {Clicks} button taps, {Drags} presses on the board; managed heap " +
        $"{HeapAfterTenthLoad / 1024} KiB after the 10th load, {HeapAfterLastLoad / 1024} KiB after the last ({HeapGrowth:+0.0%;-0.0%})" +
        (Failure is null ? "" : $"\nFAILED: {Failure}");
}
