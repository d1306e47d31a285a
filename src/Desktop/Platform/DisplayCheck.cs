using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Platform;

/// <summary>Explains a missing display or OpenGL before the window is tried, in the words of the platform.</summary>
public static partial class DisplayCheck
{
    /// <summary>What to do without a display: a virtual screen on Linux; elsewhere the desktop itself.</summary>
    public static string Hint =>
        OperatingSystem.IsWindows() ? "Start it from the Windows desktop, not from a service or a remote shell without one."
        : OperatingSystem.IsMacOS() ? "Start it from the desktop of a logged-in user."
        : $"On a headless machine run it under a virtual screen: xvfb-run -a {HowStarted()}";

    /// <summary>Null when the window can be opened; else the one line for the player.</summary>
    public static string? Problem() => MissingDisplayMessage() ?? WindowProbe.Problem();

    /// <summary>On X11 systems, a message when DISPLAY is unset or its server does not answer; otherwise null.</summary>
    public static string? MissingDisplayMessage()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The window layer speaks X11 only; a Wayland desktop serves it through Xwayland, which sets DISPLAY.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"no display: neither DISPLAY nor WAYLAND_DISPLAY is set, and the game needs one to open its window. {Hint}"
                : "no X display: only WAYLAND_DISPLAY is set, and the game opens its window through X11. " +
                  "Enable Xwayland in the desktop's settings (it sets DISPLAY), or start the game in an X11 session.";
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

    public static string WindowFailedMessage(string? detail = null)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var where = string.IsNullOrEmpty(display) || OperatingSystem.IsWindows() ? "" : $" on display '{display}'";
        return $"could not open a window{where} ({detail ?? "no usable display or OpenGL 3.3"}). {Hint}";
    }

    // The packaged build's launcher, else the source tree's command.
    private static string HowStarted() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "dotnet") == "dotnet" ? "dotnet run --project src/Desktop" : "merge-arena";
}
