using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The native libraries' lines reach the log readable and at their own level, and stay off the terminal.</summary>
public sealed class NativeLinesTests
{
    [WindowFact]
    public void Alsa_lines_are_filled_in_and_raylib_warnings_are_warnings()
    {
        using var folder = new TempFolder();
        // No ALSA configuration: the library complains about every device it tries, with patterns such as "Unknown PCM %s".
        var env = new Dictionary<string, string?>(GameRun.Screen) { ["ALSA_CONFIG_PATH"] = "/nonexistent" };

        var result = DesktopProcess.Run(["--data-dir", folder.Path, "--window", "600x1000", "--fixed-step", "--quit-after", "0.5"], env);

        Assert.True(result.ExitCode == 0, result.Stderr);
        var log = folder.LogLines().Select(l => l.Split(' ', 4)).ToArray();
        var alsa = log.Where(l => l[3].StartsWith("ALSA: ", StringComparison.Ordinal)).Select(l => l[3]).ToArray();
        Assert.Contains(alsa, l => l.EndsWith("Unknown PCM default", StringComparison.Ordinal));
        Assert.DoesNotContain(alsa, l => l.Contains("%s", StringComparison.Ordinal) || l.Contains("%d", StringComparison.Ordinal));
        Assert.All(log.Where(l => l[3].StartsWith("Raylib: WARNING: ", StringComparison.Ordinal)), l => Assert.Equal("WARN", l[2]));
        Assert.Contains(log, l => l[3].StartsWith("Raylib: WARNING: ", StringComparison.Ordinal));
        Assert.DoesNotContain("Raylib:", result.Stderr);
        Assert.DoesNotContain("ALSA", result.Stderr);
    }
}
