using MergeArena.Engine.Tests;

namespace MergeArena.Desktop.Tests;

/// <summary>A window test on a real full disk: skipped, with the reason shown, without a display or a mountable tmpfs.</summary>
public sealed class WindowDiskFactAttribute : FactAttribute
{
    public WindowDiskFactAttribute()
    {
        if ((VirtualScreen.SkipReason ?? SmallDisk.SkipReason) is { } reason) Skip = reason;
    }
}
