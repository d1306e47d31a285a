namespace MergeArena.Engine.Logging;

/// <summary>Echoes lines from <paramref name="minimum"/> up: information on stdout, warnings and errors on stderr.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        if (level == LogLevel.Error) Console.Error.WriteLine("error: " + message);
        else if (level == LogLevel.Warning) Console.Error.WriteLine("warning: " + message);
        else Console.WriteLine(message);
    }
}
