using System.Text;

namespace MergeArena.Engine.Logging;

/// <summary>
/// Appends time-stamped lines to a file, written through per line so a crash keeps what was said. A run of identical
/// lines is written once, then one line with the count; past <see cref="DefaultLimit"/> bytes the file is renamed to
/// name + ".1" (replacing the one before) and a new one begun. A line that cannot be written is dropped, never thrown:
/// the first such failure is said once on <c>errors</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultLimit = 1024 * 1024;

    /// <summary>The longest message kept whole; a longer one is cut there (a quarter of a small file's cap at most).</summary>
    public const int MaxLineChars = 16 * 1024;

    private readonly long limit;
    private readonly TerminalWriter errors;
    private FileStream? stream;
    private (LogLevel Level, string Message)? last;
    private int repeats;
    private bool failureSaid;

    /// <summary>Opens (or creates) the file; throws when it cannot be opened at all, as an unusable folder should.</summary>
    public FileLogSink(string path, long limit = DefaultLimit, TerminalWriter? errors = null)
    {
        Path = path;
        this.limit = limit;
        this.errors = errors ?? TerminalWriter.Error;
        stream = Open();
    }

    public string Path { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string PreviousPath => Path + ".1";

    public void Write(LogLevel level, string message)
    {
        if (last == (level, message))
        {
            repeats++;
            return;
        }
        WriteRepeats();
        last = (level, message);
        Append(level, message);
    }

    public void Dispose()
    {
        WriteRepeats();
        stream?.Dispose();
        stream = null;
    }

    private void WriteRepeats()
    {
        if (repeats == 0 || last is not { } line) return;
        Append(line.Level, repeats == 1 ? "(the line above once more)" : $"(the line above {repeats} more times)");
        repeats = 0;
    }

    private void Append(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN", _ => "INFO" };
        var bytes = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {tag} {Fit(message)}\n");
        try
        {
            stream ??= Open();
            if (stream.Position > 0 && stream.Position + bytes.Length > limit) Rotate();
            stream.Write(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (failureSaid) return;
            failureSaid = true;
            errors.WriteLine($"merge-arena: the log {Path} cannot be written ({ex.Message}); its lines are dropped and the game goes on.");
        }
    }

    // However much is logged at once, the file stays under its cap and one line cannot push the previous file out.
    private string Fit(string message)
    {
        var most = (int)Math.Min(MaxLineChars, limit / 4);
        return message.Length <= most ? message : $"{message[..most]} … (cut from {message.Length} characters)";
    }

    // A rename is atomic: killed at any point, every line is in the file or in the previous one.
    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        File.Move(Path, PreviousPath, overwrite: true);
        stream = Open();
    }

    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
}
