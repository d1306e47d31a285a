/*
 * Puts a FIFO or a link to a device where the game looks for a file, then checks the exact message
 * and exit code. Opening a FIFO for reading waits for a writer, so a game that skipped the check
 * would hang here instead of failing an assertion.
 */
using System.Diagnostics;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>A FIFO or a device where the game expects a file is refused with one line at start, never opened to block.</summary>
public sealed class NonRegularFileTests
{
    [WindowTheory]
    [InlineData("save.db", "a FIFO")]
    [InlineData("game.log", "a FIFO")]
    [InlineData("analytics.jsonl", "a FIFO")]
    [InlineData("merge-arena.lock", "a FIFO")]
    [InlineData("save.db-wal", "a FIFO")]
    [InlineData("game.log.1", "a FIFO")]
    [InlineData("analytics.jsonl", "a device")]
    public void A_data_folder_file_that_is_not_a_regular_file_is_refused_with_one_line_and_exit_1(string name, string kind)
    {
        using var folder = new TempFolder();
        // The kind both picks the setup and is the wording expected in the message. The device is
        // reached through a link, so the game has to look at the link's target.
        if (kind == "a FIFO") MakeFifo(folder.File(name));
        else File.CreateSymbolicLink(folder.File(name), "/dev/null");

        var result = GameRun.Run(folder, "--fixed-step", "--quit-after", "1");

        Assert.Equal(1, result.ExitCode);
        Assert.Equal($"merge-arena: cannot use the data folder '{folder.Path}': {name} is {kind}, not a regular file", result.Stderr.Trim());
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void A_replay_that_is_a_FIFO_is_refused_with_one_line_and_exit_2()
    {
        using var folder = new TempFolder();
        MakeFifo(folder.File("input.jsonl"));

        var result = DesktopProcess.Run(["--data-dir", folder.Path, "--replay", folder.File("input.jsonl")]);

        // A bad option value exits with 2, while an unusable data folder exits with 1.
        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"merge-arena: option '--replay': replay '{folder.File("input.jsonl")}' is a FIFO, not a regular file", result.Stderr.Trim());
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo stops the test here, so a missing FIFO is not mistaken for a fault in
        // the game.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
