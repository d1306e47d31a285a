namespace MergeArena.Game.Presentation.Board;

/// <summary>Which first-session hint is on the screen.</summary>
public enum HintKind { None, Buy, Merge, Fight }
