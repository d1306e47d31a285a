namespace MergeArena.Desktop.Replay;

/// <summary>A replay line names a control or slot that is not on the window when its time comes.</summary>
public sealed class ReplayTargetException(string message) : Exception(message);
