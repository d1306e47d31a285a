namespace MergeArena.Engine.Logging;

/// <summary>The debug log: plain one-line messages at information, warning or error level. Safe from any thread.</summary>
public sealed class Log
{
    private readonly object gate = new();
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (var sink in sinks) sink.Write(level, message);
        }
    }
}
