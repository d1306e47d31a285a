/*
 * Runs the game with one output option at a time and checks what is left on disk as well as the
 * message and exit code. The cases follow a write from start to end: a target refused before the
 * run, a target that cannot be written, a disk that is full or fills up midway, and a successful
 * write through a link. Exit code 2 means the option was refused, and 1 means the run went ahead
 * but its output failed. Options and Unwritable supply the cases that are shared by all four
 * options.
 */
using MergeArena.Engine.Tests;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>
/// The output options (--record, --layout, --dump-frame, --screenshot): never onto an input, written whole or reported
/// with one line and exit code 1, the same for each.
/// </summary>
public sealed class OutputFileTests
{
    public static TheoryData<string, string> Options => new()
    {
        { "--record", "out.jsonl" },
        { "--layout", "out.json" },
        { "--dump-frame", "out.frame" },
        { "--screenshot", "out.png" },
    };

    /// <summary>
    /// The targets are relative to the test folder and reach an input by its plain name, through
    /// "..", through a linked folder and through a linked file, so comparing path strings would not
    /// catch them all.
    /// </summary>
    [Theory]
    [InlineData("--layout", "data/save.db")]
    [InlineData("--record", "data/game.log")]
    [InlineData("--dump-frame", "data/analytics.jsonl")]
    [InlineData("--screenshot", "save-link.png")]
    [InlineData("--layout", "data/game.log.1")]
    [InlineData("--record", "data/save.db-wal")]
    [InlineData("--layout", "data/save.db.damaged-20260101T000000Z")]
    [InlineData("--layout", "data/../data/save.db")]
    [InlineData("--dump-frame", "link-to-data/save.db")]
    [InlineData("--record", "save-link")]
    [InlineData("--record", "input.jsonl")]
    [InlineData("--layout", "input-link")]
    public void An_output_aimed_at_an_input_is_refused_with_one_line_and_exit_2_touching_nothing(string option, string target)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // Each file gets its own text, so the comparison at the end shows a file that was
        // overwritten or swapped.
        foreach (var name in new[] { "save.db", "game.log", "analytics.jsonl", "merge-arena.lock", "game.log.1", "save.db-wal", "save.db.damaged-20260101T000000Z" })
            File.WriteAllText(Path.Combine(data, name), "the player's " + name);
        File.WriteAllText(folder.File("input.jsonl"), """{"t":0.5,"key":"N"}""" + "\n");
        Directory.CreateSymbolicLink(folder.File("link-to-data"), data);
        File.CreateSymbolicLink(folder.File("save-link"), Path.Combine(data, "save.db"));
        File.CreateSymbolicLink(folder.File("save-link.png"), Path.Combine(data, "save.db"));
        File.CreateSymbolicLink(folder.File("input-link"), folder.File("input.jsonl"));
        // The snapshot maps each path to its content, so a file created, deleted or changed by the
        // run makes the two differ.
        var before = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);

        var result = DesktopProcess.Run(["--data-dir", data, "--replay", folder.File("input.jsonl"), option, folder.File(target)]);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"merge-arena: option '{option}': ", line);
        Assert.Equal(before, Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText));
    }

    [WindowTheory]
    [MemberData(nameof(Unwritable))]
    public void An_output_that_cannot_be_written_is_one_line_naming_it_and_exit_1_after_a_whole_run(string option, string target, string cause)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("a-folder.png"));
        File.CreateSymbolicLink(folder.File("full.png"), "/dev/full");
        // The device is passed as it stands, while the other targets are names inside the test
        // folder.
        var path = target == "/dev/full" ? target : folder.File(target);

        var result = GameRun.Run(folder, "--scene", "game", "--fixed-step", "--window", "480x800", "--quit-after", "2", option, path);

        Assert.Equal(1, result.ExitCode);
        // Only the lines marked as errors are counted, so other output on stderr does not disturb
        // the check for a single one.
        var errors = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(errors);
        Assert.Contains($"cannot write {path}: {cause}", line);
        // The frame line in the log shows that the game played its run and did not stop at the
        // start because of the bad target.
        Assert.Contains(folder.LogLines(), l => l.Contains("Frames: ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder.Path, ".*.tmp"));
    }

    /// <summary>
    /// Gives eleven cases: a folder and a linked device for each of the four options, and the bare
    /// device for three of them.
    /// </summary>
    public static TheoryData<string, string, string> Unwritable()
    {
        var cases = new TheoryData<string, string, string>();
        foreach (var option in new[] { "--record", "--layout", "--dump-frame", "--screenshot" })
        {
            cases.Add(option, "a-folder.png", "it is a folder");
            cases.Add(option, "full.png", "it is a device");
            // The screenshot's name must end in .png.
            if (option != "--screenshot") cases.Add(option, "/dev/full", "it is a device");
        }
        return cases;
    }

    [WindowDiskTheory]
    [MemberData(nameof(Options))]
    public void An_output_on_a_full_disk_leaves_the_file_that_was_there_and_says_disk_full(string option, string name)
    {
        using var folder = new TempFolder();
        using var disk = new SmallDisk(64);
        var path = disk.File(name);
        // The old file has to be written before Fill, while the disk still has room for it.
        File.WriteAllText(path, "the file from before");
        disk.Fill();

        var result = GameRun.Run(folder, "--scene", "game", "--fixed-step", "--window", "480x800", "--quit-after", "2", option, path);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"cannot write {path}: disk full", result.Stderr);
        // The old text survives only if the new content is not written straight over it.
        Assert.Equal("the file from before", File.ReadAllText(path));
        // Only the filler and the old file may remain, so a half-written temporary file fails
        // here. Sorting is needed because the listing has no promised order.
        Assert.Equal(["filler", name], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order());
    }

    [WindowDiskFact]
    public void A_disk_that_fills_while_recording_stops_the_recording_with_one_line_and_the_game_plays_to_its_end()
    {
        using var folder = new TempFolder();
        // Only the recording goes to the small disk; the data folder stays in the test folder, so
        // the save and the log still have room after Fill.
        using var disk = new SmallDisk(256);
        var record = disk.File("session.jsonl");
        // A key every tenth of a second keeps the recording growing.
        var script = GameRun.Script(folder, "keys.jsonl", [.. Enumerable.Range(10, 150).Select(i => $"{{\"t\":{i / 10.0:0.0},\"key\":\"M\"}}")]);
        // The presses run from 1.0 to 15.9 seconds, 150 in all, and end before the game quits at
        // 18. With the 1 of a fresh save, that gives the 151 checked below.
        using var game = new RunningGame(["--data-dir", folder.File("data"), "--mute", "--fixed-step", "--window", "480x800", "--scene", "game",
            "--replay", script, "--record", record, "--quit-after", "18"]);
        // Waiting for this line makes the disk fill under a game that is already running, not
        // before it starts.
        game.WaitFor("Fonts:");

        disk.Fill();

        Assert.Equal(1, game.WaitForExit());
        var lines = game.Output.Split('\n');
        Assert.Single(lines, l => l.StartsWith("error: Recording: stopped, cannot write " + record + ": disk full", StringComparison.Ordinal));
        // Lines of a .NET stack trace begin this way, so none may show up in the output.
        Assert.DoesNotContain("   at ", game.Output);
        Assert.Contains(lines, l => l.StartsWith("Frames: ", StringComparison.Ordinal));
        // Every M pressed in the whole run reached the save (a fresh save counts 1).
        Assert.Equal(151L, SaveFile.Read(Path.Combine(folder.File("data"), "save.db"))["count_warrior"]);
        // The cut-off recording must be gone too, leaving only the filler.
        Assert.Equal(["filler"], Directory.GetFiles(disk.Path).Select(Path.GetFileName));
    }

    [WindowTheory]
    [MemberData(nameof(Options))]
    public void A_written_output_replaces_the_file_through_its_link_and_leaves_no_temporary_file(string option, string name)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("real"));
        File.WriteAllText(folder.File("real/" + name), "old");
        File.CreateSymbolicLink(folder.File(name), folder.File("real/" + name));

        var result = GameRun.Run(folder, "--scene", "game", "--fixed-step", "--window", "480x800", "--quit-after", "2", option, folder.File(name));

        Assert.True(result.ExitCode == 0, result.Stderr);
        // Replacing the link itself by a regular file would leave LinkTarget null.
        Assert.NotNull(new FileInfo(folder.File(name)).LinkTarget);
        // The old content is 3 bytes long, so a longer file behind the link shows that the new
        // output arrived there.
        Assert.True(new FileInfo(folder.File("real/" + name)).Length > 3);
        // Searches the subfolders too, since a temporary file could be left beside the link or
        // beside its target.
        Assert.Empty(Directory.GetFiles(folder.Path, ".*", SearchOption.AllDirectories));
    }
}
