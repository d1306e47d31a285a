namespace MergeArena.Desktop.Tests;

/// <summary>A test that clicks a real window with xdotool: skipped, with the reason, where there is no display or no xdotool.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (VirtualScreen.SkipReason is { } reason) Skip = reason;
        else if (Xdotool.Path is null) Skip = "no xdotool on PATH: install xdotool (.ci/run does) to run the pointer tests";
    }
}
