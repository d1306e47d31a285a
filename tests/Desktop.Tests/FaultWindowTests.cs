/*
 * Disturbs real game processes and then checks their exit code, their messages and the save they
 * leave. RunningGame serves the tests that must act in the middle of a run, DesktopProcess the
 * runs that end by themselves. A test waits for a line of output or for a value in the save, never
 * for a fixed delay, before it sends a signal or fills the disk. The save is opened through the
 * game's own store only while no game is running on it.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Engine.Tests;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The real game met by a second copy, a signal or a full disk: it says what happened and the save loses nothing.</summary>
public sealed class FaultWindowTests
{
    private static string[] GameArgs(string data, params string[] more) =>
        ["--data-dir", data, "--fixed-step", "--mute", "--window", "480x800", .. more];

    [WindowFact]
    public void A_second_game_on_the_folder_is_refused_untouched_and_a_killed_game_leaves_the_folder_free()
    {
        using var folder = new TempFolder();
        using (var first = new RunningGame(GameArgs(folder.Path, "--quit-after", "120")))
        {
            // Waiting for this line makes sure the first game is up and holds the folder before
            // the second one tries it.
            first.WaitFor("Fonts:");
            var logBefore = File.ReadAllText(folder.File("game.log"));

            var second = DesktopProcess.Run(GameArgs(folder.Path, "--quit-after", "1"),
                new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display });

            Assert.Equal(1, second.ExitCode);
            Assert.Equal($"merge-arena: already running with data folder {folder.Path}", second.Stderr.Trim());
            // The first game may still add lines of its own, so the old text only has to remain as
            // the start of the log.
            Assert.StartsWith(logBefore, File.ReadAllText(folder.File("game.log")));
            // SIGKILL cannot be caught, so no clean-up code runs; the third start shows that the
            // folder's hold does not depend on any.
            first.Signal("KILL");
            first.WaitForExit();
        }

        var third = DesktopProcess.Run(GameArgs(folder.Path, "--quit-after", "1"),
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display });
        Assert.True(third.ExitCode == 0, third.Stderr);
    }

    /// <summary>
    /// The exit codes are 128 plus the signal's number: TERM 15 gives 143, INT 2 gives 130 and HUP
    /// 1 gives 129.
    /// </summary>
    [WindowTheory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_closes_the_game_as_the_window_would_with_the_last_frame_saved(string signal, int exitCode)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("input.jsonl"), "{\"t\":2.5,\"key\":\"U\"}\n");
        using var game = new RunningGame(GameArgs(folder.File("data"), "--replay", folder.File("input.jsonl"), "--quit-after", "120"));
        game.WaitFor("Fonts:");
        // The signal must come after the replay's key has taken effect, or there would be no 5000
        // coins to find at the end.
        WaitForCoins(game, folder.File("data"), 5000);

        game.Signal(signal);

        Assert.Equal(exitCode, game.WaitForExit());
        var log = File.ReadAllLines(Path.Combine(folder.File("data"), "game.log"));
        Assert.Contains(log, l => l.Contains("Frames: "));
        Assert.EndsWith($"Closed on SIG{signal}; the last frame is saved.", log[^1]);
        Assert.Equal(5000, ReadSave(folder.File("data"), "coin"));
    }

    [WindowDiskFact]
    public void A_good_save_on_a_full_disk_stops_the_game_with_one_line_and_plays_on_once_there_is_room()
    {
        using var disk = new SmallDisk(2048);
        var save = disk.File("save.db");
        // The block closes the store before the bytes are read and the disk is filled, so the
        // snapshot is of a finished file.
        using (var store = SqlitePreferenceStore.Open(save, new Log()))
        {
            store.SetInt("firsttime_genaral", 0);
            store.SetInt("coin", 321);
        }
        var before = File.ReadAllBytes(save);
        disk.Fill();

        var full = DesktopProcess.Run(GameArgs(disk.Path, "--quit-after", "2"),
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display });

        Assert.True(full.ExitCode == 1, full.Stderr + full.Stdout);
        Assert.Contains($"merge-arena: The preference store '{save}' cannot be used: disk full", full.Stderr);
        Assert.DoesNotContain("   at ", full.Stderr + full.Stdout);
        // The refused start may not change a byte of the save. Nor may it leave a
        // save.db.damaged-* file: a full disk is not to be taken for a damaged save.
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Empty(Directory.GetFiles(disk.Path, "save.db.damaged-*"));

        // Room has to be made before the next start, which then reads the same save and must still
        // find its 321 coins.
        disk.Free();
        var roomy = DesktopProcess.Run(GameArgs(disk.Path, "--quit-after", "2"),
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display });
        Assert.True(roomy.ExitCode == 0, roomy.Stderr);
        Assert.Equal(321, ReadSave(disk.Path, "coin"));
    }

    [WindowDiskFact]
    public void A_disk_that_fills_while_playing_keeps_the_game_going_with_a_notice_until_saves_land_again()
    {
        using var disk = new SmallDisk(8192);
        // U sets the coins, then M raises a counter every half second, so there is always a changed value to commit.
        File.WriteAllLines(disk.File("input.jsonl"),
            ["{\"t\":2.5,\"key\":\"U\"}", .. Enumerable.Range(6, 220).Select(i => $"{{\"t\":{i / 2.0:0.0},\"key\":\"M\"}}")]);
        // The M presses run from 3.0 s (i = 6) to 112.5 s (i = 225) of the replay, inside the 120
        // s limit, so changes keep coming while the disk is full and after it is freed.
        using var game = new RunningGame(GameArgs(disk.Path, "--replay", disk.File("input.jsonl"), "--quit-after", "120"));
        game.WaitFor("Fonts:");
        WaitForCoins(game, disk.Path, 5000);

        disk.Fill();
        // Each wait fixes the order: the disk is freed only once the game has reported the
        // failure, and the signal is sent only once the notice has gone.
        game.WaitFor("Notice: Progress is not being saved: disk full");
        disk.Free();
        game.WaitFor("Notice: cleared");
        game.Signal("TERM");

        Assert.Equal(143, game.WaitForExit());
        Assert.DoesNotContain("   at ", game.Output);
        Assert.DoesNotContain("Exception", game.Output);
        Assert.Equal(5000, ReadSave(disk.Path, "coin"));
    }

    // The replay's key sets the coins at its game time, however long the machine takes to get there.
    private static void WaitForCoins(RunningGame game, string data, int coins) =>
        game.WaitUntil(() => File.Exists(Path.Combine(data, "save.db")) && PeekCoins(data) == coins, $"saved {coins} coins");

    // Read beside the running game, without opening the store as the game does.
    private static long PeekCoins(string data)
    {
        // Without pooling, disposing the connection really closes the file, so repeated polls
        // leave no handle open beside the game.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, "save.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'coin'";
        // SQLite integers arrive as long. A missing row gives null and so -1, and so does a failed
        // query, such as one made before the table exists; -1 never equals the awaited coins, so
        // the caller polls again.
        try { return command.ExecuteScalar() is long v ? v : -1; }
        catch (Microsoft.Data.Sqlite.SqliteException) { return -1; }
    }

    /// <summary>
    /// Opens the save as the game does, so call it only after the game has exited.
    /// </summary>
    private static int ReadSave(string data, string key)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, "save.db"), new Log());
        return store.GetInt(key);
    }
}
