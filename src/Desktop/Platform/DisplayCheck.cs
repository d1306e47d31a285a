using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Platform;

/// <summary>Explains a missing display before and after the window is tried.</summary>
public static partial class DisplayCheck
{
    public const string Hint = "On a headless machine run it under a virtual screen: xvfb-run -a dotnet run --project src/Desktop";

    /// <summary>On X11/Wayland systems, a message when neither DISPLAY nor WAYLAND_DISPLAY is set; otherwise null.</summary>
    public static string? MissingDisplayMessage()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"no display: neither DISPLAY nor WAYLAND_DISPLAY is set, and the game needs one to open its window. {Hint}"
                : null;
        // Raylib crashes rather than failing when the X server does not answer, so ask it first.
        return XServerAnswers() ? null : WindowFailedMessage();
    }

    private static bool XServerAnswers()
    {
        try
        {
            // A busy server refuses a burst of new clients for a moment (many windows starting at once): ask a few
            // times before calling it dead.
            for (var attempt = 0; attempt < 5; attempt++)
            {
                var connection = XOpenDisplay(IntPtr.Zero);
                if (connection != IntPtr.Zero)
                {
                    _ = XCloseDisplay(connection);
                    return true;
                }
                Thread.Sleep(100);
            }
            return false;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: let the window try for itself.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static string WindowFailedMessage()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var where = string.IsNullOrEmpty(display) ? "" : $" on display '{display}'";
        return $"could not open a window{where} (no usable display or OpenGL 3.3). {Hint}";
    }
}
