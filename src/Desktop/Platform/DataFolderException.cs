namespace MergeArena.Desktop.Platform;

/// <summary>The data folder cannot be used; the message is the whole reason, ready for the player.</summary>
public sealed class DataFolderException(string message, Exception? inner) : IOException(message, inner);
