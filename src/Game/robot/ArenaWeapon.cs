namespace MergeArena.Game.Robot;

/// <summary>The weapons the test arena hands the robot.</summary>
public enum ArenaWeapon { Blaster, Cannon, Saw }
