/*
 * Checks that the version printed by --version, once its format is confirmed, also opens the first
 * log line of a real run.
 */
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>One version everywhere a player or a bug report looks.</summary>
public sealed class VersionTests
{
    [WindowFact]
    public void The_log_begins_with_the_version_that_version_prints()
    {
        using var folder = new TempFolder();
        var version = DesktopProcess.Run(["--version"]).Stdout.Trim();
        Assert.Matches(@"^merge-arena \d+\.\d+(\.\d+)?( \([0-9a-f]{7}\))?$", version);

        var result = GameRun.Run(folder, "--window", "600x1000", "--fixed-step", "--quit-after", "0.5");

        Assert.True(result.ExitCode == 0, result.Stderr);
        // Splitting into four drops the three leading fields and keeps the message's own spaces.
        Assert.StartsWith(version + " on ", folder.LogLines()[0].Split(' ', 4)[3]);
    }
}
