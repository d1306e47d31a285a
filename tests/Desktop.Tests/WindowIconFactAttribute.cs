namespace MergeArena.Desktop.Tests;

/// <summary>A test that reads the window's icon: skipped, with the reason, where there is no display, xdotool or xprop.</summary>
public sealed class WindowIconFactAttribute : FactAttribute
{
    public WindowIconFactAttribute()
    {
        if (VirtualScreen.SkipReason is { } reason) Skip = reason;
        else if (Xdotool.Path is null) Skip = "no xdotool on PATH: install xdotool (.ci/run does) to find the game's window";
        else if (Xprop.Path is null) Skip = "no xprop on PATH: install x11-utils (.ci/run does) to read the window's icon";
    }
}
