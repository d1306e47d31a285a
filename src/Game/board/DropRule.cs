namespace MergeArena.Game.Board;

/// <summary>
/// The board's one rule for a drop: move, merge or refuse. The drop, the candidate under a drag and every look of
/// the drag ask here; nothing else compares kinds or levels.
/// </summary>
public static class DropRule
{
    /// <summary>A carried unit dropped on a cell holding <paramref name="target"/> (null: empty).</summary>
    public static DropOutcome Decide(BoardUnit carried, BoardUnit? target) => target switch
    {
        null => DropOutcome.Move,
        // Two top-level units cannot merge: taking the drop would only lose the dragged one.
        { } t when t == carried && t.Level < Cadre.TopLevel(t.Kind) => DropOutcome.Merge,
        _ => DropOutcome.Refuse,
    };

    /// <summary>The unit carried from <paramref name="from"/> dropped on <paramref name="to"/>.</summary>
    public static DropOutcome Decide(Cadre from, Cadre to) =>
        from == to ? DropOutcome.Stay
        : from.Unit is { } carried ? Decide(carried, to.Unit)
        : DropOutcome.Refuse;
}
