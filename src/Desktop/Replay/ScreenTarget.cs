using MergeArena.Engine.UI;

namespace MergeArena.Desktop.Replay;

/// <summary>A named place on the window: a control ("button") or a board cell ("slot"), in window pixels.</summary>
public sealed record ScreenTarget(string Name, string Kind, ScreenRect Rect, IReadOnlyList<string> Handlers);
