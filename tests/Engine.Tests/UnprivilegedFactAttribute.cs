namespace MergeArena.Engine.Tests;

/// <summary>A test of file permissions: skipped, with the reason shown, where they do not bind (root, Windows).</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes only";
        else if (Environment.UserName == "root") Skip = "running as root, who may write any file: run as another user to test permissions";
    }
}
