namespace MergeArena.Desktop.Tests;

/// <summary>
/// The one wall-clock limit of the window tests. Their runs end by the game's own progress (--quit-after game time at a
/// fixed step, a line the game writes, a save it commits), so a loaded machine slows them without failing them; this
/// only stops one that hangs.
/// </summary>
public static class HangGuard
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>The end of the failure's message, after what never happened.</summary>
    public static string GaveUp => $"gave up after {Limit.TotalMinutes:0} min (the window tests' hang guard)";
}
