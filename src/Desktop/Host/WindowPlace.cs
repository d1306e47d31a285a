using System.Numerics;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>
/// The window's size and position, kept in the store under keys of their own so the next run opens where this one
/// closed. A stored place that is zero, larger than every display or off them all is dropped for the default.
/// </summary>
public static class WindowPlace
{
    public const string XKey = "desktop_window_x";
    public const string YKey = "desktop_window_y";
    public const string WidthKey = "desktop_window_width";
    public const string HeightKey = "desktop_window_height";
    public const int MinSide = 320;

    /// <summary>Part of the window's top edge that must be on a display, so the player can grab it.</summary>
    private const int GrabWidth = 100;

    /// <summary>The stored place when it fits on one of <paramref name="displays"/>; null when none is stored or it does not fit.</summary>
    public static (Vector2 Position, int Width, int Height)? Stored(IPreferenceStore store, IReadOnlyList<DisplayArea> displays, Log log)
    {
        if (!store.HasKey(WidthKey) && !store.HasKey(HeightKey) && !store.HasKey(XKey) && !store.HasKey(YKey)) return null;
        int x = store.GetInt(XKey, int.MinValue), y = store.GetInt(YKey, int.MinValue);
        int width = store.GetInt(WidthKey), height = store.GetInt(HeightKey);
        if (displays.Any(d => Fits(d, x, y, width, height))) return (new Vector2(x, y), width, height);
        log.Info($"Window: the stored place {width}x{height} at {x},{y} is not on any display; opening at the default size.");
        return null;
    }

    private static bool Fits(DisplayArea d, int x, int y, int width, int height)
    {
        if (width < MinSide || height < MinSide || width > d.Width || height > d.Height) return false;
        // Long arithmetic: a stored value near the int limits must not wrap onto the display.
        long left = x, top = y;
        var grab = Math.Min(GrabWidth, width);
        return top >= d.Y && top < (long)d.Y + d.Height - 40
               && left + grab > d.X && left + width - grab < (long)d.X + d.Width;
    }

    /// <summary>Moves and sizes the open window to the stored place, unless the command line gave a size.</summary>
    public static void Restore(IPreferenceStore store, Log log)
    {
        var displays = new List<DisplayArea>();
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            displays.Add(new DisplayArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        if (Stored(store, displays, log) is not { } place) return;
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition((int)place.Position.X, (int)place.Position.Y);
    }

    /// <summary>Keeps the window's place; a fullscreen or minimised window keeps the place it had before.</summary>
    public static void Remember(IPreferenceStore store)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode) ||
            Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        store.SetInt(XKey, (int)at.X);
        store.SetInt(YKey, (int)at.Y);
        store.SetInt(WidthKey, Raylib.GetScreenWidth());
        store.SetInt(HeightKey, Raylib.GetScreenHeight());
    }
}
