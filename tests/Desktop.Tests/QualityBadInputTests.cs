/*
 * Starts the game once for each kind of bad input and checks that it either recovers or stops with
 * a readable message. The case name drives two switches: the first prepares the files, options or
 * environment, the second inspects what the run left on disk. Between them, the checks common to
 * all cases look at the exit code, the message and the absence of a stack trace. WriteSave and
 * ReadSave use the game's own store, before and after the run.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The game started on bad input: each case gets its clear message or its recovery, and the save loses nothing.</summary>
public class QualityBadInputTests
{
    private const string SoundOff = "Audio: no sound device found; the game plays silently";

    [WindowTheory]
    [InlineData("damaged save", 0, "moved to")]
    [InlineData("values out of range", 0, "")]
    [InlineData("missing data folder", 0, "")]
    [InlineData("data folder in the way", 1, "cannot use the data folder")]
    [InlineData("malformed replay", 2, "line 2")]
    [InlineData("bad option", 2, "--window")]
    [InlineData("no audio device", 0, SoundOff)]
    [InlineData("no display", 1, "DISPLAY")]
    public void Bad_input_gets_a_clear_message_or_its_recovery_and_loses_nothing(string input, int exitCode, string message)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display };
        // The data folder's path is at index 1, and cases that move the folder overwrite it there;
        // the log is later looked up through the same entry. The 3 s limit ends the runs that
        // recover.
        var args = new List<string> { "--data-dir", data, "--fixed-step", "--mute", "--quit-after", "3" };
        // Holds the save's bytes from before the run, for the cases that must find them again
        // unchanged.
        byte[]? keep = null;
        switch (input)
        {
            case "damaged save":
                Directory.CreateDirectory(data);
                // Plain text is no SQLite database, so the store cannot open it, and the exact
                // bytes can be recognised later in the copy set aside.
                keep = "this is not a save, but it is the player's"u8.ToArray();
                File.WriteAllBytes(Path.Combine(data, "save.db"), keep);
                break;
            case "values out of range":
                WriteSave(data, ("coin", -50), ("level_general", -3), ("monster_type4", 77), ("warrior_type5", -2), ("sound", 9));
                break;
            case "missing data folder":
                // Several levels are missing, so the game has to create the parents too. The local
                // variable changes along with the argument because the later check reads it.
                data = folder.File("not/yet/there");
                args[1] = data;
                break;
            case "data folder in the way":
                // A regular file stands where a parent folder would have to be, so the data folder
                // below it cannot be created.
                File.WriteAllText(folder.File("file"), "a file, not a folder");
                args[1] = folder.File("file/data");
                break;
            case "malformed replay":
                keep = WriteSave(data, ("coin", 321));
                File.WriteAllText(folder.File("bad.jsonl"), "{\"t\":0.5,\"key\":\"U\"}\n{\"t\":\"soon\",\"key\":\"N\"}\n");
                args.AddRange(["--replay", folder.File("bad.jsonl")]);
                break;
            case "bad option":
                keep = WriteSave(data, ("coin", 321));
                // The options before this one are valid, which leaves the window size as the only
                // thing to refuse.
                args.AddRange(["--window", "10x10"]);
                break;
            case "no audio device":
                // No device reachable through either sound system.
                env["ALSA_CONFIG_PATH"] = "/nonexistent";
                env["PULSE_SERVER"] = "unix:/nonexistent";
                break;
            case "no display":
                keep = WriteSave(data, ("coin", 321));
                // Both display variables are cleared, since a Wayland session on the developer's
                // machine could otherwise still give the game a window.
                env["DISPLAY"] = null;
                env["WAYLAND_DISPLAY"] = null;
                break;
        }

        var result = DesktopProcess.Run(args, env);

        // The message may come on either output stream or in the log, so all three are searched
        // together, and the exit code's failure text shows them too.
        var said = result.Stderr + result.Stdout + string.Join('\n', LogOf(args[1]));
        Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}: {said}");
        Assert.Contains(message, said);
        // Three spaces and "at" begin the lines of a .NET stack trace, which a player should not
        // see in any of the cases.
        Assert.DoesNotContain("   at ", said);
        Assert.DoesNotContain("Exception", said);
        switch (input)
        {
            case "damaged save":
                // Single fails unless exactly one copy was set aside. The new save must hold 100
                // coins, so the old file was replaced and not merely moved.
                var aside = Directory.GetFiles(data, "save.db.damaged-*").Single();
                Assert.Equal(keep, File.ReadAllBytes(aside));
                Assert.Equal(100, ReadSave(data, "coin"));
                Assert.Contains($"Notice: The save was damaged, so a new game began. The old save is kept as {aside}", said);
                break;
            case "values out of range":
                // Left as they were (the game reads them safely), except the level, which starts over at the first.
                Assert.Equal(-50, ReadSave(data, "coin"));
                Assert.Equal(77, ReadSave(data, "monster_type4"));
                // The level went in as -3 and must come back as 0, while -50 coins and unit type
                // 77 are kept as written.
                Assert.Equal(0, ReadSave(data, "level_general"));
                break;
            case "missing data folder":
                Assert.True(File.Exists(Path.Combine(data, "save.db")));
                break;
            // These runs stop before play, so the save is compared byte for byte: even a rewrite
            // with equal values could fail.
            case "malformed replay" or "bad option" or "no display":
                Assert.Equal(keep, File.ReadAllBytes(Path.Combine(data, "save.db")));
                break;
        }
    }

    /// <summary>
    /// Gives no lines when there is no log, as when the data folder could not be made, so the
    /// caller can join the result without a check.
    /// </summary>
    private static string[] LogOf(string data)
    {
        var log = Path.Combine(data, "game.log");
        return File.Exists(log) ? File.ReadAllLines(log) : [];
    }

    // A save of the first-run kind with some values set, closed so its bytes are final.
    private static byte[] WriteSave(string data, params (string Key, int Value)[] values)
    {
        var path = Path.Combine(data, "save.db");
        using (var store = SqlitePreferenceStore.Open(path, new Log()))
        {
            store.SetInt("firsttime_genaral", 0);
            foreach (var (key, value) in values) store.SetInt(key, value);
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Opens the save as the game does, so it is used only after the run has ended.
    /// </summary>
    private static int ReadSave(string data, string key)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, "save.db"), new Log());
        return store.GetInt(key);
    }
}
