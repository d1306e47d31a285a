/*
 * Starts the built executable with options, replay scripts or display settings and judges it by
 * its exit code and its two output streams. Code 0 goes with help and version, 2 with an option or
 * replay the program refuses, and 1 with a window that cannot be opened. Each test runs its own
 * process, so none depends on another's order. Messages are matched by the parts a player needs,
 * except where a test compares the whole line.
 */
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The command-line errors, which exit before any window opens.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The cases cover a missing value ("--scene" alone), a value out of range or of the wrong
    /// form, a value given to a switch, a repeated switch and a stray argument. After a bare "--"
    /// nothing counts as an option, so "-- --mute" must be refused as the stray argument '--mute'
    /// and not mute the game.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--window 10x10", "'--window'")]
    [InlineData("--window wide", "'--window'")]
    [InlineData("--quit-after -1", "'--quit-after'")]
    [InlineData("--quit-after soon", "'--quit-after'")]
    [InlineData("--frames-from -2", "'--frames-from'")]
    [InlineData("--screenshot shot.jpg", "'--screenshot'")]
    [InlineData("--scene", "'--scene'")]
    [InlineData("--scene nowhere", "'--scene'")]
    [InlineData("--mute=yes", "'--mute'")]
    [InlineData("--mute --mute", "'--mute'")]
    [InlineData("stray", "'stray'")]
    [InlineData("-- stray", "'stray'")]
    [InlineData("-- --mute", "'--mute'")]
    [InlineData("--ads-probe", "'--ads-probe'")]
    [InlineData("--ads-probe example.com", "'--ads-probe'")]
    [InlineData("--ads-probe ftp://127.0.0.1/", "'--ads-probe'")]
    [InlineData("--ads-probe /etc/hosts", "'--ads-probe'")]
    [InlineData("--seed many", "'--seed'")]
    [InlineData("--seed 1.5", "'--seed'")]
    [InlineData("--seed 99999999999", "'--seed'")]
    [InlineData("--layout", "'--layout'")]
    [InlineData("--record", "'--record'")]
    [InlineData("--write-icon icon.bmp", "'--write-icon'")]
    [InlineData("--verbose=1", "'--verbose'")]
    [InlineData("--dump-frame", "'--dump-frame'")]
    [InlineData("--write-audio", "'--write-audio'")]
    public void A_bad_option_is_one_line_naming_it_and_exit_code_2(string args, string named)
    {
        // The split is on single spaces with no shell quoting, so a case cannot hold an argument
        // that has a space in it.
        var result = DesktopProcess.Run(args.Split(' '));

        Assert.Equal(2, result.ExitCode);
        // Empty pieces are dropped, so the closing line break does not count; a second line, such
        // as a stack trace, fails here.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
    }

    [Fact]
    public void Help_lists_every_option_and_the_scene_names()
    {
        var result = DesktopProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--help", "--version", "--data-dir", "--scene", "--window", "--fullscreen", "--mute", "--replay", "--fixed-step", "--screenshot", "--quit-after", "--frames-from", "--ads-probe", "--layout", "--seed", "--record", "--write-icon", "--verbose", "--dump-frame", "--write-audio" })
            Assert.Contains(option, result.Stdout);
        Assert.Contains("game", result.Stdout);
        Assert.Contains("test-shapes", result.Stdout);
    }

    [Fact]
    public void Help_keeps_the_players_options_apart_and_lists_exit_codes_files_and_keys()
    {
        // A closing "--" with nothing after it must not disturb the help.
        var help = DesktopProcess.Run(["--help", "--"]).Stdout;

        // IndexOf gives the first place of each heading, or -1 for a missing one. The check for -1
        // has to come before the order check, because a missing first heading would still sort
        // into place.
        var sections = new[] { "Playing:", "Developing and testing:", "Keys:", "Files", "Exit codes:" }.Select(s => help.IndexOf(s, StringComparison.Ordinal)).ToArray();
        Assert.All(sections, at => Assert.True(at >= 0, help));
        Assert.Equal(sections.Order(), sections);
        // This looks at the first mention of the option in the whole text, so naming --fullscreen
        // above "Playing:", in a usage line for instance, fails the test as surely as listing it
        // in the wrong section.
        Assert.InRange(help.IndexOf("--fullscreen", StringComparison.Ordinal), sections[0], sections[1]);
        Assert.InRange(help.IndexOf("--replay", StringComparison.Ordinal), sections[1], sections[2]);
        // 143 is the exit code after SIGTERM, 128 + 15.
        foreach (var said in new[] { "save.db", "game.log", "143", "F11" }) Assert.Contains(said, help);
    }

    [Fact]
    public void Version_prints_the_name_and_a_version()
    {
        var result = DesktopProcess.Run(["--version"]);

        Assert.Equal(0, result.ExitCode);
        // The pattern has no end anchor, so a patch number or suffix may follow the first two
        // numbers.
        Assert.Matches(@"^merge-arena \d+\.\d+", result.Stdout.Trim());
    }

    [Theory]
    [InlineData("{\"t\":0.5,\"key\":\"N\"}\nnot json", 2)]
    [InlineData("{\"t\":0.5,\"key\":\"N\"}\n\n{\"t\":1,\"key\":\"Shift\"}", 3)]
    [InlineData("{\"t\":-1,\"key\":\"N\"}", 1)]
    [InlineData("{\"t\":1,\"pointer\":\"down\",\"x\":3}", 1)]
    [InlineData("{\"t\":1,\"pointer\":\"drag\",\"x\":3,\"y\":4}", 1)]
    [InlineData("{\"t\":1,\"key\":\"N\",\"pointer\":\"up\"}", 1)]
    [InlineData("[1,2]", 1)]
    [InlineData("{\"t\":1,\"tap\":3}", 1)]
    [InlineData("{\"t\":1,\"tap\":\"\"}", 1)]
    [InlineData("{\"t\":1,\"tap\":\"btn_fight\",\"key\":\"N\"}", 1)]
    [InlineData("{\"t\":1,\"drag\":{\"from\":0}}", 1)]
    [InlineData("{\"t\":1,\"drag\":{\"from\":-1,\"to\":2}}", 1)]
    [InlineData("{\"t\":1,\"drag\":\"0 to 2\"}", 1)]
    [InlineData("{\"seed\":1}\n{\"seed\":2}", 2)]
    [InlineData("{\"seed\":\"one\"}", 1)]
    [InlineData("{\"window\":\"big\"}", 1)]
    [InlineData("{\"speed\":2}", 1)]
    [InlineData("{\"t\":1,\"text\":\"\"}", 1)]
    [InlineData("{\"t\":0.5,\"key\":\"N\"}\n{\"t\":1,\"text\":7}", 2)]
    public void A_malformed_replay_names_its_line_and_exits_with_2(string content, int line)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bad.jsonl"), content);

        var result = DesktopProcess.Run(["--replay", folder.File("bad.jsonl")]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"line {line}:", result.Stderr);
    }

    [Fact]
    public void Without_a_display_it_says_what_is_missing_and_how_to_get_one()
    {
        using var folder = new TempFolder();

        // A null value removes the variable from the child's environment; otherwise it would
        // inherit the display of whoever runs the tests.
        var result = DesktopProcess.Run(["--data-dir", folder.Path, "--quit-after", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("DISPLAY", result.Stderr);
        Assert.Contains("xvfb-run -a dotnet run --project src/Desktop", result.Stderr);
        // .NET begins each stack trace line with "   at ", so this shows the failure was reported
        // as a message on either stream.
        Assert.DoesNotContain("   at ", result.Stderr + result.Stdout);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_the_same_clear_exit()
    {
        using var folder = new TempFolder();

        // DISPLAY is set here, so a check for a missing variable does not catch it; the failure
        // comes only when the window is opened.
        var result = DesktopProcess.Run(["--data-dir", folder.Path, "--quit-after", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = $":{VirtualScreen.FreeDisplayNumber()}", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("could not open a window", result.Stderr);
        Assert.Contains("xvfb-run -a dotnet run --project src/Desktop", result.Stderr);
        Assert.DoesNotContain("   at ", result.Stderr + result.Stdout);
    }

    [Fact]
    public void A_replay_that_never_ends_is_refused_with_one_line()
    {
        // Systems without this device have nothing to try, and the test passes at once.
        if (!File.Exists("/dev/zero")) return;

        // /dev/zero never reaches an end or a line break, so a reader that did not look at the
        // kind of file first would run until the hang guard kills it.
        var result = DesktopProcess.Run(["--replay", "/dev/zero"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("merge-arena: option '--replay': replay '/dev/zero' is a device, not a regular file", result.Stderr.Trim());
    }
}
