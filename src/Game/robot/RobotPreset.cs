namespace MergeArena.Game.Robot;

/// <summary>A named robot that ships with the customiser.</summary>
public sealed record RobotPreset(string Name, RobotDesign Design);
