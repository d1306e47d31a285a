using MergeArena.Engine.Tests;

namespace MergeArena.Desktop.Tests;

/// <summary>A table of window tests on a real full disk: skipped, with the reason shown, without a display or a mountable tmpfs.</summary>
public sealed class WindowDiskTheoryAttribute : TheoryAttribute
{
    public WindowDiskTheoryAttribute()
    {
        if ((VirtualScreen.SkipReason ?? SmallDisk.SkipReason) is { } reason) Skip = reason;
    }
}
