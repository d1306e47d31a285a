using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// An operating-system lock on <c>merge-arena.lock</c> in the data folder, held for the whole run, so two games never
/// share one save. The system drops it when the process ends in any way, SIGKILL included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "merge-arena.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another game holds it; throws <see cref="IOException"/> when the file cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        // EWOULDBLOCK on Unix, a sharing violation on Windows: the lock is held.
        catch (IOException ex) when (ex.HResult is 11 or 32 or unchecked((int)0x80070020))
        {
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new DataFolderException($"cannot use the data folder '{Quote.Input(folder)}': {Quote.Input(ex.Message)}", ex);
        }
    }

    public void Dispose() => stream.Dispose();
}
