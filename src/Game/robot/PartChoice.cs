namespace MergeArena.Game.Robot;

/// <summary>Which variant a slot shows and which material it wears (indices into the catalogue).</summary>
public readonly record struct PartChoice(int Variant, int Material);
