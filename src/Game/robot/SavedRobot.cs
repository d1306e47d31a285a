namespace MergeArena.Game.Robot;

/// <summary>A robot the player kept: its place in the store and its name.</summary>
public sealed record SavedRobot(int Place, string Name);
