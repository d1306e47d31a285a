namespace MergeArena.Game.Content.Units;

/// <summary>The two kinds of unit a body can be built for: the melee monster and the archer.</summary>
public enum UnitKind { Monster, Warrior }
