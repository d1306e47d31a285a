using MergeArena.Desktop.Cli;
using MergeArena.Desktop.Platform;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Files;

/// <summary>
/// Outputs never overwrite inputs: an output option naming one of the data folder's own files (however spelled, through
/// links or "..") or the replay being played is a bad command line.
/// </summary>
public static class OutputGuard
{
    // The desktop file systems of Windows and macOS ignore case by default.
    private static readonly StringComparison NameComparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>Throws <see cref="UsageException"/> naming the first output option aimed at an input.</summary>
    public static void Check(HostOptions options, string dataFolder)
    {
        var folder = RealPath.Of(dataFolder);
        var replay = options.ReplayFile is { } r ? RealPath.Of(r) : null;
        foreach (var (option, path) in Outputs(options))
        {
            var real = RealPath.Of(path);
            var name = Path.GetFileName(real);
            if (string.Equals(Path.GetDirectoryName(real), folder, NameComparison) && DataFolder.IsOwnFile(name))
                throw new UsageException($"option '{option}': '{Quote.Input(path)}' is {name} of the data folder; an output never overwrites the game's files");
            if (string.Equals(real, replay, NameComparison))
                throw new UsageException($"option '{option}': '{Quote.Input(path)}' is the --replay file; an output never overwrites its input");
        }
    }

    private static IEnumerable<(string Option, string Path)> Outputs(HostOptions options)
    {
        if (options.RecordFile is { } record) yield return ("--record", record);
        if (options.LayoutFile is { } layout) yield return ("--layout", layout);
        if (options.DumpFrameFile is { } dump) yield return ("--dump-frame", dump);
        if (options.ScreenshotFile is { } shot) yield return ("--screenshot", shot);
    }
}
