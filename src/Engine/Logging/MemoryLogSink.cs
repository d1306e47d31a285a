/*
 * Holds log lines in a list that also serves as the lock for reading, adding and clearing.
 */
namespace MergeArena.Engine.Logging;

/// <summary>Keeps every line, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        // Copied under the lock, so a caller can enumerate the result while later writes change
        // the list.
        get { lock (entries) return entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Message).ToArray();

    public void Write(LogLevel level, string message)
    {
        lock (entries) entries.Add((level, message));
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
