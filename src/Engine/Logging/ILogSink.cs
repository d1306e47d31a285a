namespace MergeArena.Engine.Logging;

/// <summary>Where log lines go: the console, a file, memory for tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
