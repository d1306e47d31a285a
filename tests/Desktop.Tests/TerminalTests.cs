using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The terminal shows where the files are and what went wrong; everything else stays in game.log.</summary>
public sealed class TerminalTests
{
    private const string SoundOff = "Audio: no sound device found; the game plays silently";

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_shows_the_data_paths_and_warnings_while_the_log_keeps_every_line(bool verbose)
    {
        using var folder = new TempFolder();
        // Test ads on, so the ad layer's chatty request lines are part of the run.
        using var server = new LoopbackServer();
        string[] args = ["--window", "600x1000", "--fixed-step", "--ads-probe", server.Url, "--quit-after", "4"];

        var result = GameRun.Run(folder, verbose ? [.. args, "--verbose"] : args);

        Assert.True(result.ExitCode == 0, result.Stderr);
        var log = folder.LogLines().Select(l => l.Split(' ', 4)[3]).ToArray();
        Assert.Contains(log, l => l.StartsWith("Raylib: ", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("Request_", StringComparison.Ordinal));
        var stdout = Lines(result.Stdout);
        var stderr = Lines(result.Stderr);
        // The native audio library never writes to the terminal itself, however verbose.
        Assert.DoesNotContain(stderr, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(stdout, l => l.StartsWith("WARNING: ", StringComparison.Ordinal));
        Assert.Equal(log.Contains(SoundOff), stderr.Contains("warning: " + SoundOff));
        if (verbose)
        {
            var said = stdout.Concat(stderr).ToHashSet();
            Assert.All(log.Where(l => !l.StartsWith("(the line above", StringComparison.Ordinal)),
                l => Assert.True(said.Contains(l) || said.Contains("warning: " + l) || said.Contains("error: " + l), $"not echoed: {l}"));
        }
        else
        {
            Assert.Equal([$"Save: {folder.File("save.db")}", $"Log: {folder.File("game.log")}", $"Analytics: {folder.File("analytics.jsonl")}"], stdout);
            Assert.All(stderr, l => Assert.StartsWith("warning: ", l));
        }
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
