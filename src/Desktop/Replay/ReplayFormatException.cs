namespace MergeArena.Desktop.Replay;

/// <summary>A replay file that cannot be played; the message names the line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
