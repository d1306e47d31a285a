using MergeArena.Desktop.Cli;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>
/// A window size asked for (on the command line or by a replay) is kept within the largest display, and within
/// <see cref="Largest"/> each way before the displays are known: a huge window draws a frame in seconds and would
/// leave the game deaf to the player and to signals.
/// </summary>
public static class WindowLimit
{
    public const int Largest = 8192;

    /// <summary>The size to open the window at, before any display is known.</summary>
    public static HostOptions BeforeOpen(HostOptions options, Log log) => Limit(options, Largest, Largest, "the largest window", log);

    /// <summary>Shrinks the open window to the largest display when it was asked larger; the options as the window now is.</summary>
    public static HostOptions AfterOpen(HostOptions options, Log log)
    {
        var (width, height) = (0, 0);
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if ((long)w * h > (long)width * height) (width, height) = (w, h);
        }
        if (width <= 0 || height <= 0) return options;
        var limited = Limit(options, width, height, "the largest display", log);
        if (limited != options) Raylib.SetWindowSize(limited.WindowWidth!.Value, limited.WindowHeight!.Value);
        return limited;
    }

    private static HostOptions Limit(HostOptions options, int width, int height, string what, Log log)
    {
        if (options.WindowWidth is not { } w || options.WindowHeight is not { } h || (w <= width && h <= height)) return options;
        var limited = options with { WindowWidth = Math.Min(w, width), WindowHeight = Math.Min(h, height) };
        log.Warn($"Window: {w}x{h} is larger than {what} ({width}x{height}); the window is {limited.WindowWidth}x{limited.WindowHeight}");
        return limited;
    }
}
