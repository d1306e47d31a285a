namespace MergeArena.Game.Robot;

/// <summary>How a material wears: flat paint, a polished coat, bright metal, or lights that glow in the dark.</summary>
public enum RobotFinish { Matte, Gloss, Chrome, Glow }
