namespace MergeArena.Desktop.Tests;

/// <summary>
/// The one wall-clock limit of the window tests. Their runs end by the game's own progress (--quit-after game time at a
/// fixed step, a line the game writes, a save it commits), so a loaded machine slows them without failing them; this
/// only stops one that hangs.
/// </summary>
public static class HangGuard
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>The failure's message: what was still going when the guard ran out.</summary>
    public static string Says(string what) => $"{what} was still going after {Limit.TotalMinutes:0} min (the window tests' hang guard)";
}
