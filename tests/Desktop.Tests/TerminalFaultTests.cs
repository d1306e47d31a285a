/*
 * Runs the game with its output streams pointed at a full device or closed, and checks that exit
 * codes and saved coins come out as usual. The first two tests hand the shell redirects to
 * Redirected.Run and judge the finished run. The last one acts while the game plays: save and
 * output share one small disk, which is filled and then freed, with Counter polling the save and
 * WaitFor pacing the steps.
 */
using MergeArena.Engine.Tests;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>A terminal that is full or closed: the lines are dropped, the exit code and the save are as without it.</summary>
public sealed class TerminalFaultTests
{
    [Theory]
    [InlineData("--version", ">/dev/full", 0)]
    [InlineData("--help", ">&-", 0)]
    [InlineData("--bogus", "2>/dev/full", 2)]
    [InlineData("--bogus", "2>&-", 2)]
    public void A_terminal_that_cannot_be_written_changes_no_exit_code(string option, string redirects, int exitCode)
    {
        var result = Redirected.Run(redirects, [option]);

        // Only the unknown option expects 2; a lost message must not turn that into another code,
        // nor a good run's 0 into a failure.
        Assert.Equal(exitCode, result.ExitCode);
        Assert.DoesNotContain("Unhandled", result.Stdout + result.Stderr);
    }

    [WindowTheory]
    [InlineData(">/dev/full")]
    [InlineData("2>/dev/full")]
    [InlineData(">/dev/full 2>/dev/full")]
    [InlineData(">&-")]
    [InlineData(">&- 2>&-")]
    public void A_game_whose_terminal_cannot_be_written_plays_saves_and_exits_0(string redirects)
    {
        using var folder = new TempFolder();
        // Coins to 5000, then one purchase at the first price, 4.
        var script = GameRun.Script(folder, "buy.jsonl", """{"t":2.5,"key":"U"}""", """{"t":3.5,"tap":"btn_monster_"}""");

        var result = Redirected.Run(redirects, ["--data-dir", folder.File("data"), "--mute", "--fixed-step", "--window", "480x800", "--verbose",
            "--scene", "game", "--replay", script, "--quit-after", "5"], GameRun.Screen);

        Assert.True(result.ExitCode == 0, result.Stdout + result.Stderr);
        Assert.Equal(4996L, SaveFile.Read(Path.Combine(folder.File("data"), "save.db"))["coin"]);
    }

    [WindowDiskFact]
    public void A_disk_shared_by_the_save_and_the_terminal_that_fills_during_play_loses_no_purchase()
    {
        using var disk = new SmallDisk(8192);
        var data = disk.File("data");
        var output = disk.File("out.txt");
        // U sets the coins, then M raises a counter every half second: there is always a changed value to commit.
        File.WriteAllLines(disk.File("input.jsonl"),
            ["{\"t\":2.5,\"key\":\"U\"}", .. Enumerable.Range(6, 220).Select(i => $"{{\"t\":{i / 2.0:0.0},\"key\":\"M\"}}")]);
        var whileFull = 0L;

        // The shell only sets up the redirect: $0 is the game's DLL and $@ the arguments after it.
        // Because of exec the game takes over the shell's process, so the TERM sent to pid reaches
        // the game.
        var result = DesktopProcess.RunProgram("sh",
            ["-c", $"exec dotnet \"$0\" \"$@\" >{output} 2>&1", DesktopProcess.DllPath(), "--data-dir", data, "--mute", "--fixed-step",
                "--window", "480x800", "--replay", disk.File("input.jsonl"), "--quit-after", "120"], GameRun.Screen, pid =>
            {
                // A counter above 0 proves that a save exists and commits work before the disk
                // fills.
                WaitFor(() => Counter(data) > 0, "the first M saved");
                disk.Fill();
                // Several commits fail meanwhile, and their error line meets the full terminal.
                Thread.Sleep(1500);
                // The value that reached the disk during the shortage is the baseline for proving
                // later commits.
                whileFull = Counter(data);
                disk.Free();
                // With 7 read while full, this waits for at least 10, so several presses must be
                // saved after the room returns.
                WaitFor(() => Counter(data) > whileFull + 2, "saves to land again once there was room");
                using var term = System.Diagnostics.Process.Start("kill", ["-s", "TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                term.WaitForExit();
            });

        var said = File.ReadAllText(output);
        // 143 is 128 plus 15, the number of TERM: the signal ended the run, not --quit-after.
        Assert.True(result.ExitCode == 143, said);
        Assert.DoesNotContain("Unhandled", said);
        var save = SaveFile.Read(Path.Combine(data, "save.db"));
        Assert.Equal(5000L, save["coin"]);
        Assert.True(save["count_warrior"] > whileFull + 2, $"counter {save["count_warrior"]}, {whileFull} while full");
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        // 1200 tries with 50 ms pauses give up after about a minute.
        for (var i = 0; i < 1200; i++)
        {
            if (condition()) return;
            Thread.Sleep(50);
        }
        Assert.Fail($"never saw {what}");
    }

    // Read beside the running game; -1 while the save cannot be read.
    private static long Counter(string data)
    {
        // A save without the counter also gives -1, so waiting for a value above 0 goes on.
        try { return SaveFile.Read(Path.Combine(data, "save.db")).GetValueOrDefault("count_warrior", -1); }
        catch (Microsoft.Data.Sqlite.SqliteException) { return -1; }
    }
}
