/*
 * Gives the game inputs far longer than any message should repeat and measures what it says on
 * stderr. The theory turns its case name into arguments and, for the replay cases, into a script
 * line those arguments point to. The window test covers a name that is looked up only while the
 * replay plays, so it checks the log files as well as the error.
 */
using MergeArena.Engine.Logging;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>However long the input, its error is one short line quoting at most 200 characters, and the log keeps its cap.</summary>
public sealed class BoundedEchoTests
{
    private static readonly string Long = new('x', 100_000);

    [Theory]
    [InlineData("scene")]
    [InlineData("unknown option")]
    [InlineData("window")]
    [InlineData("seed")]
    [InlineData("stray argument")]
    [InlineData("replay key")]
    [InlineData("replay session key")]
    [InlineData("replay pointer")]
    public void A_long_bad_input_is_one_line_quoting_at_most_200_characters(string input)
    {
        using var folder = new TempFolder();
        string[] args = input switch
        {
            "scene" => ["--scene", Long],
            "unknown option" => ["--" + Long],
            "window" => ["--window", Long],
            "seed" => ["--seed", Long.Replace('x', '9')],
            "stray argument" => [Long],
            _ => ["--replay", folder.File("long.jsonl")],
        };
        // The cases without --replay get the last form too, but their arguments never name the
        // file. In a raw string \n stays a JSON escape, so the decoded pointer value holds real
        // line breaks, which must not split the message.
        var line = input switch
        {
            "replay key" => $$"""{"t":1,"key":"{{Long}}"}""",
            "replay session key" => $$"""{"{{Long}}":1}""",
            _ => $$"""{"t":1,"pointer":"{{Long}}\n\nmore","x":1,"y":2}""",
        };
        File.WriteAllText(folder.File("long.jsonl"), line);

        var result = DesktopProcess.Run(["--data-dir", folder.Path, .. args]);

        Assert.Equal(2, result.ExitCode);
        var said = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.InRange(said.Length, 1, Quote.MaxChars + 300);
        // The count in brackets starts with 100 for each case: 100,000 for the bare text, 100,006
        // for the pointer value with its two line breaks and "more".
        Assert.Contains("(100", said);
    }

    [WindowFact]
    public void A_replay_tap_on_a_huge_missing_name_is_said_once_in_one_line_and_keeps_the_logs_under_their_cap()
    {
        using var folder = new TempFolder();
        var name = new string('n', 5 * 1024 * 1024);
        var script = GameRun.Script(folder, "tap.jsonl", $$"""{"t":1.0,"tap":"{{name}}"}""");
        // A file already in the rotated log's place shows whether the run rotates: moving game.log
        // over it would lose this text.
        File.WriteAllText(folder.File("game.log.1"), "the previous log\n");

        var result = GameRun.Run(folder, "--fixed-step", "--window", "480x800", "--replay", script, "--quit-after", "3");

        Assert.Equal(2, result.ExitCode);
        var said = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.StartsWith("merge-arena: option '--replay': ", said);
        Assert.InRange(said.Length, 1, Quote.MaxChars + 300);
        Assert.InRange(new FileInfo(folder.File("game.log")).Length, 1, FileLogSink.DefaultLimit);
        Assert.Equal("the previous log\n", File.ReadAllText(folder.File("game.log.1")));
    }
}
