namespace MergeArena.Game.Board;

/// <summary>What dropping a carried unit on a cell does.</summary>
public enum DropOutcome
{
    /// <summary>Its own cell: it is put down where it came from.</summary>
    Stay,

    /// <summary>An empty cell: it moves there.</summary>
    Move,

    /// <summary>An equal unit below the top level: the two merge into the next level.</summary>
    Merge,

    /// <summary>Anything else: it goes home.</summary>
    Refuse,
}
