using Microsoft.Data.Sqlite;

namespace MergeArena.Engine.Storage;

/// <summary>
/// The store's file is there but cannot be used now (disk full, permission, lock, I/O error). Nothing was moved or
/// changed: the file may be perfectly good, so the caller must stop rather than start afresh.
/// </summary>
public sealed class StoreUnavailableException : InvalidOperationException
{
    public StoreUnavailableException(string message, Exception inner) : base(message, inner) { }

    /// <summary>A few words a player can act on: "disk full", "permission denied", … for a failure on <paramref name="path"/>.</summary>
    public static string CauseOf(Exception ex, string path) => ex switch
    {
        // SQLite reports a full disk met while growing its shared-memory file as a plain I/O error.
        SqliteException { SqliteErrorCode: 10 } or IOException when IsDiskFull(path) => "disk full",
        SqliteException { SqliteErrorCode: 13 } => "disk full",
        SqliteException { SqliteErrorCode: 3 or 8 or 23 } or UnauthorizedAccessException => "permission denied",
        SqliteException { SqliteErrorCode: 5 or 6 } => "locked by another program",
        SqliteException { SqliteErrorCode: 14 } => "cannot be opened",
        SqliteException { SqliteErrorCode: 10 } => "input/output error",
        _ => ex.Message,
    };

    private static bool IsDiskFull(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
            return new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
