namespace MergeArena.Engine.Tests;

/// <summary>A test that needs a real full disk: skipped, with the reason shown, where no small tmpfs can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.SkipReason is { } reason) Skip = reason;
    }
}
