namespace MergeArena.Desktop.Cli;

/// <summary>A command-line mistake: reported as one line, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
