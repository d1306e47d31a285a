namespace MergeArena.Engine.Logging;

/// <summary>
/// A line at a time to a terminal stream that can never take the game down: a line that cannot be written (a full
/// disk, a closed stream) is dropped, and the stream is not tried again.
/// </summary>
public sealed class TerminalWriter(TextWriter target)
{
    private readonly object gate = new();

    /// <summary>Standard output.</summary>
    public static TerminalWriter Out { get; } = new(Console.Out);

    /// <summary>Standard error.</summary>
    public static TerminalWriter Error { get; } = new(Console.Error);

    /// <summary>True once a line could not be written; nothing more is tried.</summary>
    public bool Failed { get; private set; }

    public void WriteLine(string line)
    {
        lock (gate)
        {
            if (Failed) return;
            try
            {
                target.WriteLine(line);
                target.Flush();
            }
            // A closed descriptor comes as access denied, a full disk as an I/O error.
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                Failed = true;
            }
        }
    }
}
