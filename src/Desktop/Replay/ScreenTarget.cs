using MergeArena.Engine.UI;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// A named place on the window, in window pixels: a control ("button"), a board cell ("slot"), a living unit ("unit",
/// with its side, level and bar) or a coin pop-up ("coin_text").
/// </summary>
public sealed record ScreenTarget(string Name, string Kind, ScreenRect Rect, IReadOnlyList<string> Handlers)
{
    /// <summary>A unit's side: "player" or "enemy".</summary>
    public string? Side { get; init; }

    public int? Level { get; init; }

    /// <summary>A unit's bar with its level badge.</summary>
    public ScreenRect? Bar { get; init; }
}
