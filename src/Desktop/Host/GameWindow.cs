using MergeArena.Desktop.Cli;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>Opens and closes the game's window.</summary>
public static class GameWindow
{
    public const string Title = "Merge Arena";
    private const int DefaultWidth = 600;
    private const int DefaultHeight = 1000;

    /// <summary>Opens the window; false when there is no display to open it on.</summary>
    public static bool Open(HostOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        // A scripted fixed-step run goes as fast as it can; play follows the display.
        if (!options.FixedStep) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth ?? DefaultWidth, options.WindowHeight ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return false;
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 320);
        if (options.WindowWidth is null) FitToMonitor();
        return true;
    }

    /// <summary>Portrait first: the default size, shrunk to leave room for the desktop's panels on a small display.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var room = Raylib.GetMonitorHeight(monitor) - 120;
        var width = Raylib.GetMonitorWidth(monitor);
        if (room <= 0 || (room >= DefaultHeight && width >= DefaultWidth)) return;
        var scale = MathF.Min(room / (float)DefaultHeight, width / (float)DefaultWidth);
        Raylib.SetWindowSize(Math.Max(320, (int)(DefaultWidth * scale)), Math.Max(320, (int)(DefaultHeight * scale)));
    }

    public static void Close() => Raylib.CloseWindow();
}
