namespace MergeArena.Desktop.Files;

/// <summary>An output file could not be written; the message names the file and the cause, ready for one line.</summary>
public sealed class OutputException(string message, Exception? inner = null) : IOException(message, inner);
