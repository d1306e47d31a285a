namespace MergeArena.Engine.Logging;

/// <summary>
/// Echoes lines from <paramref name="minimum"/> up: information on stdout, warnings and errors on stderr, each of those
/// on one line (the log file keeps the rest). A terminal that cannot be written drops the lines.
/// </summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        if (level == LogLevel.Error) TerminalWriter.Error.WriteLine("error: " + Quote.FirstLine(message));
        else if (level == LogLevel.Warning) TerminalWriter.Error.WriteLine("warning: " + Quote.FirstLine(message));
        else TerminalWriter.Out.WriteLine(message);
    }
}
