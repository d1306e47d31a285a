using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Keeps the native libraries' warnings ("Raylib: ...", "ALSA: ...") off the terminal: the game says what they mean in
/// its own line, and the log keeps them. Their errors still show.
/// </summary>
public sealed class NativeLinesFilter(ILogSink inner) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error && (message.StartsWith("Raylib: ", StringComparison.Ordinal) || message.StartsWith("ALSA: ", StringComparison.Ordinal)))
            return;
        inner.Write(level, message);
    }
}
