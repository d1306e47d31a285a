namespace MergeArena.Game.Robot;

/// <summary>The role a mesh plays on a part, so a material knows which of its colours to give it.</summary>
public enum PartTone { Main, Trim, Light }
