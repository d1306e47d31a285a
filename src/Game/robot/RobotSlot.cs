namespace MergeArena.Game.Robot;

/// <summary>The swappable parts of a robot, in the order the customiser lists them.</summary>
public enum RobotSlot { Head, Body, Arms, Legs, Wings }
