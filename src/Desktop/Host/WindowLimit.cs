using MergeArena.Desktop.Cli;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>
/// A window size asked for (on the command line or by a replay) is kept within the largest display, and within
/// <see cref="Largest"/> each way while no display is known: a huge window draws a frame in seconds and would leave
/// the game deaf to the player and to signals.
/// </summary>
public static class WindowLimit
{
    public const int Largest = 8192;

    /// <summary>The size to open the window at, before the displays are known.</summary>
    public static HostOptions BeforeOpen(HostOptions asked) => Limit(asked, Largest, Largest);

    /// <summary>
    /// Shrinks the open window to the largest display when it was asked larger, with one warning; returns the options
    /// as the window now is.
    /// </summary>
    public static HostOptions AfterOpen(HostOptions asked, Log log)
    {
        var (width, height, what) = (Largest, Largest, "the largest window");
        var area = 0L;
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (w <= 0 || h <= 0 || (long)w * h <= area) continue;
            (width, height, what, area) = (Math.Min(w, Largest), Math.Min(h, Largest), "the largest display", (long)w * h);
        }
        var limited = Limit(asked, width, height);
        if (limited == asked) return asked;
        Raylib.SetWindowSize(limited.WindowWidth!.Value, limited.WindowHeight!.Value);
        log.Warn($"Window: {asked.WindowWidth}x{asked.WindowHeight} is larger than {what} ({width}x{height}); " +
                 $"the window is {limited.WindowWidth}x{limited.WindowHeight}");
        return limited;
    }

    private static HostOptions Limit(HostOptions options, int width, int height) =>
        options.WindowWidth is { } w && options.WindowHeight is { } h && (w > width || h > height)
            ? options with { WindowWidth = Math.Min(w, width), WindowHeight = Math.Min(h, height) }
            : options;
}
