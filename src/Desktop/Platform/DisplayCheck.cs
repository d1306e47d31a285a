namespace MergeArena.Desktop.Platform;

/// <summary>Explains a missing display before and after the window is tried.</summary>
public static class DisplayCheck
{
    public const string Hint = "On a headless machine run it under a virtual screen: xvfb-run -a dotnet run --project src/Desktop";

    /// <summary>On X11/Wayland systems, a message when neither DISPLAY nor WAYLAND_DISPLAY is set; otherwise null.</summary>
    public static string? MissingDisplayMessage()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return $"merge-arena needs a display, and neither DISPLAY nor WAYLAND_DISPLAY is set. {Hint}";
    }

    public static string WindowFailedMessage()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var where = string.IsNullOrEmpty(display) ? "" : $" on display '{display}'";
        return $"merge-arena could not open a window{where} (no usable display or OpenGL 3.3). {Hint}";
    }
}
