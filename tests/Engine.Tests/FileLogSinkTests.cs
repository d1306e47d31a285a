/*
 * Runs FileLogSink against real files and reads the log back from disk, covering the collapsing of
 * repeated lines, the move to a previous file at the limit, a full disk and over-long lines. The
 * sink's own complaints go through a TerminalWriter into a StringWriter, so a test can count them
 * or require none. The temp folder tests dispose the sink before reading, while the full-disk test
 * reads with the sink still open.
 */
using MergeArena.Engine.Logging;
using MergeArena.Testing;

namespace MergeArena.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row pairs the lines written with the messages expected in the file. The first line of a
    /// run is kept and only the repeats are counted, so three times "finish" gives "2 more times".
    /// In the last row the text stays "a" but the level changes, which starts a new run.
    /// </summary>
    public static TheoryData<string[], string[]> Runs => new()
    {
        { ["finish", "finish", "finish", "won"], ["finish", "(the line above 2 more times)", "won"] },
        { ["a", "a"], ["a", "(the line above once more)"] },
        { ["a", "b", "a", "b"], ["a", "b", "a", "b"] },
        { ["a", "ERROR a", "ERROR a"], ["a", "a", "(the line above once more)"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_of_identical_lines_is_written_once_then_counted(string[] written, string[] expected)
    {
        var path = folder.File("game.log");
        // The sink must be closed before the file is read: the row "a", "a" ends inside a run, and
        // its count has to be on disk by then.
        using (var sink = new FileLogSink(path, errors: new TerminalWriter(errors)))
        {
            foreach (var line in written)
            {
                if (line.StartsWith("ERROR ", StringComparison.Ordinal)) sink.Write(LogLevel.Error, line[6..]);
                else sink.Write(LogLevel.Info, line);
            }
        }
        // "yyyy-MM-dd HH:mm:ss.fff LEVEL message"
        var messages = File.ReadAllLines(path).Select(l => l.Split(' ', 4)[3]).ToArray();
        Assert.Equal(expected, messages);
    }

    [Fact]
    public void A_full_file_becomes_the_previous_one_and_no_line_is_lost_between_the_two()
    {
        var path = folder.File("game.log");
        using (var sink = new FileLogSink(path, limit: 1000, errors: new TerminalWriter(errors)))
        {
            // At 35 bytes or more a line, 60 lines outgrow two files of 1000 bytes, so the oldest
            // lines are expected to be gone.
            for (var i = 0; i < 60; i++) sink.Write(LogLevel.Info, $"line {i:000}");
        }

        var previous = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.All(new[] { path, path + ".1" }, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        var numbers = previous.Concat(current).Select(l => int.Parse(l[^3..])).ToArray();
        // The surviving numbers must be an unbroken run ending at 59: 40 of them would have to be
        // 20 to 59. A line lost or doubled where one file gives way to the next breaks the
        // sequence.
        Assert.Equal(Enumerable.Range(59 - numbers.Length + 1, numbers.Length), numbers);
        Assert.Equal("", errors.ToString());
    }

    [SmallDiskFact]
    public void On_a_full_disk_lines_are_dropped_said_once_and_written_again_once_there_is_room()
    {
        using var disk = new SmallDisk(256);
        var path = disk.File("game.log");
        // Declared after the disk, so it is disposed first and the log file is closed before the
        // unmount.
        using var sink = new FileLogSink(path, errors: new TerminalWriter(errors));
        sink.Write(LogLevel.Info, "before");
        disk.Fill();

        // More than the page the file already has.
        for (var i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"while full {i}");

        var said = errors.ToString().TrimEnd().Split('\n');
        Assert.Single(said);
        Assert.Contains(path, said[0]);
        // Had nothing been dropped, the file would hold 201 lines here.
        Assert.True(File.ReadAllLines(path).Length < 200);
        disk.Free();
        sink.Write(LogLevel.Info, "after");
        var lines = File.ReadAllLines(path);
        Assert.EndsWith("before", lines[0]);
        Assert.EndsWith("after", lines[^1]);
    }

    /// <summary>
    /// The second length is the shortest that goes over the limit.
    /// </summary>
    [Theory]
    [InlineData(5 * 1024 * 1024)]
    [InlineData(FileLogSink.MaxLineChars + 1)]
    public void A_huge_line_is_cut_so_the_file_keeps_its_cap_and_the_previous_file_stays(int length)
    {
        var path = folder.File("game.log");
        // A previous file is put in place first, because moving the log aside for the huge line
        // would overwrite it.
        File.WriteAllText(path + ".1", "the previous log\n");
        using (var sink = new FileLogSink(path, errors: new TerminalWriter(errors)))
        {
            sink.Write(LogLevel.Info, "before");
            sink.Write(LogLevel.Error, new string('n', length));
            sink.Write(LogLevel.Info, "after");
        }

        Assert.InRange(new FileInfo(path).Length, 1, FileLogSink.MaxLineChars + 1000);
        Assert.Equal("the previous log\n", File.ReadAllText(path + ".1"));
        var lines = File.ReadAllLines(path);
        Assert.EndsWith($"(cut from {length} characters)", lines[1]);
        Assert.EndsWith("after", lines[2]);
    }
}
