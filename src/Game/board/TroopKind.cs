namespace MergeArena.Game.Board;

/// <summary>The two kinds of unit a cell can hold: the melee monster (levels 1 to 10) and the archer (1 to 9).</summary>
public enum TroopKind { Monster, Warrior }
