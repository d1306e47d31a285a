using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Files;

/// <summary>
/// An output (screenshot, layout, frame dump, recording) written to a temporary file beside it and renamed into place
/// once whole, so a failed write leaves what was there before and never a cut-off file. Links are followed: the file
/// they lead to is the one replaced. Anything that is not a regular file (a folder, a device, a FIFO) is refused.
/// </summary>
public sealed class OutputFile : IDisposable
{
    private readonly string target;
    private readonly string temporary;
    private readonly FileStream stream;
    private bool finished;

    private OutputFile(string path, string target, string temporary, FileStream stream)
    {
        Path = path;
        this.target = target;
        this.temporary = temporary;
        this.stream = stream;
    }

    /// <summary>The path as it was given, for messages.</summary>
    public string Path { get; }

    /// <summary>Unbuffered: every write reaches the file at once, so a full disk shows at the write that met it.</summary>
    public Stream Stream => stream;

    /// <summary>Starts the output; throws <see cref="OutputException"/> when it cannot be written there.</summary>
    public static OutputFile Create(string path)
    {
        var target = RealPath.Of(path);
        if (FileKind.NotRegular(target) is { } kind) throw new OutputException($"cannot write {Quote.Input(path)}: it is {kind}, not a regular file");
        var temporary = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!,
            $".{System.IO.Path.GetFileName(target)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            return new OutputFile(path, target, temporary, new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0));
        }
        catch (Exception ex) when (IsFailure(ex))
        {
            throw Failed(path, ex);
        }
    }

    /// <summary>Writes the whole output with <paramref name="write"/> and puts it in place; throws <see cref="OutputException"/>.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var file = Create(path);
        try { write(file.Stream); }
        catch (Exception ex) when (IsFailure(ex))
        {
            throw Failed(path, ex);
        }
        file.Finish();
    }

    /// <summary>Puts the written file in place of the old one; throws <see cref="OutputException"/>.</summary>
    public void Finish()
    {
        try
        {
            stream.Flush(flushToDisk: true);
            stream.Dispose();
            File.Move(temporary, target, overwrite: true);
            finished = true;
        }
        catch (Exception ex) when (IsFailure(ex))
        {
            throw Failed(Path, ex);
        }
    }

    /// <summary>An output not finished is thrown away; whatever was at its path stays.</summary>
    public void Dispose()
    {
        if (finished) return;
        finished = true;
        try
        {
            stream.Dispose();
            File.Delete(temporary);
        }
        catch (Exception ex) when (IsFailure(ex)) { }
    }

    /// <summary>A few words for why: "disk full", "permission denied", … or the system's own message.</summary>
    public static string Cause(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "its folder cannot be found",
        IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "disk full",
        IOException { HResult: 30 } => "read-only file system",
        IOException { HResult: 21 } => "it is a folder",
        _ => Quote.Input(ex.Message),
    };

    private static OutputException Failed(string path, Exception ex) =>
        ex as OutputException ?? new OutputException($"cannot write {Quote.Input(path)}: {Cause(ex)}", ex);

    private static bool IsFailure(Exception ex) => ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
