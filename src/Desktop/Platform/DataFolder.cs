namespace MergeArena.Desktop.Platform;

/// <summary>Where the save, the log and the analytics file live.</summary>
public sealed class DataFolder
{
    private DataFolder(string path) => Path = path;

    public string Path { get; }
    public string SavePath => System.IO.Path.Combine(Path, "save.db");
    public string LogPath => System.IO.Path.Combine(Path, "game.log");
    public string AnalyticsPath => System.IO.Path.Combine(Path, "analytics.jsonl");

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

    /// <summary>Creates the folder when missing; throws <see cref="DataFolderException"/> when it cannot be used.</summary>
    public static DataFolder Open(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"cannot use the data folder '{path}': {ex.Message}", ex);
        }
        return new DataFolder(path);
    }
}
