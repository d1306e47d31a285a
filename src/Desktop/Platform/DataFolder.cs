using MergeArena.Desktop.Files;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Platform;

/// <summary>Where the save, the log and the analytics file live.</summary>
public sealed class DataFolder
{
    private const string SaveName = "save.db";
    private const string LogName = "game.log";
    private const string AnalyticsName = "analytics.jsonl";

    // Every file the game opens in the folder: the save with SQLite's companions, the log and the analytics file with
    // their previous files, the lock.
    private static readonly string[] OwnFiles =
    [
        SaveName, SaveName + "-wal", SaveName + "-shm", SaveName + "-journal", LogName, LogName + ".1",
        AnalyticsName, AnalyticsName + ".1", DataFolderLock.FileName,
    ];

    private DataFolder(string path) => Path = path;

    public string Path { get; }
    public string SavePath => System.IO.Path.Combine(Path, SaveName);
    public string LogPath => System.IO.Path.Combine(Path, LogName);
    public string AnalyticsPath => System.IO.Path.Combine(Path, AnalyticsName);

    /// <summary>The folder to use: the option, else $XDG_DATA_HOME/merge-arena on Linux, else the platform's application data.</summary>
    public static string Choose(string? option)
    {
        if (option is not null) return System.IO.Path.GetFullPath(option);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules ignore a relative value.
            if (string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg))
                xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(xdg, "merge-arena");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "merge-arena");
    }

    /// <summary>A name the game keeps in the folder: its own files and the damaged saves it set aside.</summary>
    public static bool IsOwnFile(string name) =>
        Array.IndexOf(OwnFiles, name) >= 0 || name.StartsWith(SaveName + ".damaged-", StringComparison.Ordinal);

    /// <summary>
    /// Creates the folder when missing; throws <see cref="DataFolderException"/> when it cannot be used, or when one of
    /// the game's files there is not a regular file (a FIFO or a device would block the game the moment it opened it).
    /// </summary>
    public static DataFolder Open(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"cannot use the data folder '{Quote.Input(path)}': {Quote.Input(ex.Message)}", ex);
        }
        foreach (var name in OwnFiles)
        {
            if (FileKind.NotRegular(System.IO.Path.Combine(path, name)) is { } kind)
                throw new DataFolderException($"cannot use the data folder '{Quote.Input(path)}': {name} is {kind}, not a regular file", null);
        }
        return new DataFolder(path);
    }

    /// <summary>Which of the game's files are there now, to tell afterwards which ones a run created.</summary>
    public string[] PresentFiles() => OwnFiles.Where(n => File.Exists(System.IO.Path.Combine(Path, n))).ToArray();

    /// <summary>
    /// Deletes the empty files a run that could not start has created (the folder could not be written: nothing
    /// should be left behind); <paramref name="before"/> is what <see cref="PresentFiles"/> said at the start.
    /// </summary>
    public void RemoveEmptyFilesSince(string[] before)
    {
        foreach (var name in OwnFiles.Except(before))
        {
            var file = new FileInfo(System.IO.Path.Combine(Path, name));
            try
            {
                if (file.Exists && file.Length == 0) file.Delete();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
