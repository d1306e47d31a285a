namespace MergeArena.Game.Board;

/// <summary>A unit as the board's rules see it: its kind and level.</summary>
public readonly record struct BoardUnit(TroopKind Kind, int Level);
