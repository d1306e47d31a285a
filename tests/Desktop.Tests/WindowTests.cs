/*
 * Runs the desktop game as a separate process on the virtual screen and judges it from outside, by
 * exit code, output, log lines and screenshot pixels. Most runs go through RunInWindow with a
 * fresh TempFolder as the data folder, so the log that is read back belongs to that run alone. The
 * test-shapes scene writes "probe:" lines to the log; Landmark and LinkLandmark turn these into
 * pixel positions, and AssertHue and LinkColourNear look there in the picture. The exit code is
 * asserted before the log or screenshot is used, with stderr as the message in most tests, so a
 * failed start shows its own error.
 */
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>Real runs in a window on the virtual screen: what is drawn, what input arrives, where files go.</summary>
public sealed class WindowTests
{
    /// <summary>
    /// The shared options come first and the test's own follow. DISPLAY points at the virtual
    /// screen and WAYLAND_DISPLAY is passed as null, so that the window opens where the tests
    /// expect it.
    /// </summary>
    private static DesktopProcess.Result RunInWindow(TempFolder folder, params string[] args) =>
        DesktopProcess.Run(["--data-dir", folder.Path, "--fixed-step", "--mute", .. args],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display, ["WAYLAND_DISPLAY"] = null });

    /// <summary>
    /// The shapes are looked up where the log says they were projected, but the UI is looked up at
    /// fixed fractions of the window, so the same fractions must hold in tall and wide windows
    /// alike.
    /// </summary>
    [WindowTheory]
    [InlineData(600, 1000)]
    [InlineData(480, 800)]
    [InlineData(1280, 720)]
    public void The_test_scene_shows_its_shapes_where_the_camera_projects_them_and_its_ui_by_window_fractions(int width, int height)
    {
        using var folder = new TempFolder();

        var result = RunInWindow(folder, "--scene", "test-shapes", "--window", $"{width}x{height}", "--quit-after", "0.5", "--screenshot", folder.File("shot.png"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var shot = PngImage.Load(folder.File("shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var log = folder.LogLines();
        AssertHue(shot, Landmark(log, "cube"), "red");
        AssertHue(shot, Landmark(log, "sphere"), "green");
        AssertHue(shot, Landmark(log, "cylinder"), "blue");
        // At 600x1000 the three UI points are (300,20), (120,170) and (180,950).
        AssertHue(shot, (width / 2, (int)(height * 0.02)), "yellow");
        AssertHue(shot, ((int)(width * 0.2), (int)(height * 0.17)), "magenta");
        AssertHue(shot, ((int)(width * 0.3), (int)(height * 0.95)), "cyan");
        // Same height as the magenta point but 80% across: the magenta must end before here, which
        // a bar stretched over the full width would fail.
        Assert.NotEqual("magenta", Hue(shot[(int)(width * 0.8), (int)(height * 0.17)]));
    }

    [WindowTheory]
    [InlineData(600, 1000)]
    [InlineData(480, 800)]
    public void A_link_that_wraps_is_drawn_on_the_line_where_a_tap_finds_it(int width, int height)
    {
        using var folder = new TempFolder();

        var result = RunInWindow(folder, "--scene", "test-shapes", "--window", $"{width}x{height}", "--quit-after", "0.5", "--screenshot", folder.File("shot.png"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var log = folder.LogLines();
        var terms = LinkLandmark(log, "terms");
        var privacy = LinkLandmark(log, "privacy");
        // Y grows downwards, so a larger Y is a lower line. The margin of 5 pixels keeps two links
        // on one line from passing through a small difference in their positions.
        Assert.True(privacy.Y > terms.Y + 5, $"the second link should have wrapped below the first: {terms} then {privacy}");
        var shot = PngImage.Load(folder.File("shot.png"));
        foreach (var at in new[] { terms, privacy })
            Assert.True(LinkColourNear(shot, at), $"no link-coloured pixel near {at}");
    }

    [WindowFact]
    public void A_replay_delivers_its_keys_and_pointer_events_in_game_time()
    {
        using var folder = new TempFolder();
        // The "up" event carries no x or y; the expected "pointer up 310,720" shows that it is
        // reported at the last position the pointer moved to.
        File.WriteAllLines(folder.File("input.jsonl"),
        [
            """{"t":0.2,"key":"N"}""",
            """{"t":0.3,"pointer":"down","x":300,"y":700}""",
            """{"t":0.4,"pointer":"move","x":310,"y":720}""",
            """{"t":0.5,"pointer":"up"}""",
            """{"t":0.6,"key":"Space"}""",
            """{"t":0.7,"key":"7"}""",
        ]);

        var result = RunInWindow(folder, "--scene", "test-shapes", "--window", "600x1000", "--replay", folder.File("input.jsonl"), "--quit-after", "1");

        Assert.True(result.ExitCode == 0, result.Stderr);
        // Keeps the key and pointer lines in log order and cuts each one after "probe: ", which is
        // 7 characters long, so the comparison below checks order and content together.
        var probe = folder.LogLines().Where(l => l.Contains("probe: key") || l.Contains("probe: pointer")).Select(l => l[(l.IndexOf("probe: ") + 7)..]).ToArray();
        Assert.Equal(["key N", "pointer down 300,700", "pointer move 310,720", "pointer up 310,720", "key Space", "key 7"], probe);
    }

    [WindowFact]
    public void The_button_is_pressed_by_a_click_on_it_and_by_its_shortcut_key()
    {
        using var folder = new TempFolder();
        // In a 600x1000 window the click at y 935 is on the button and the one at y 500 is off it;
        // B is the shortcut. The two expected presses are thus one click and one key, and a miss
        // that counted would make three.
        File.WriteAllLines(folder.File("clicks.jsonl"),
        [
            """{"t":0.2,"pointer":"down","x":300,"y":935}""",
            """{"t":0.3,"pointer":"up","x":300,"y":935}""",
            """{"t":0.4,"pointer":"down","x":300,"y":500}""",
            """{"t":0.5,"pointer":"up","x":300,"y":500}""",
            """{"t":0.6,"key":"B"}""",
        ]);

        var result = RunInWindow(folder, "--scene", "test-shapes", "--window", "600x1000", "--replay", folder.File("clicks.jsonl"), "--quit-after", "1");

        Assert.True(result.ExitCode == 0, result.Stderr);
        var clicks = folder.LogLines().Where(l => l.Contains("probe: button clicked")).ToArray();
        Assert.Equal(2, clicks.Length);
    }

    [WindowFact]
    public void The_log_starts_with_the_version_then_names_the_save_the_log_and_the_analytics_file()
    {
        using var folder = new TempFolder();

        var result = RunInWindow(folder, "--scene", "test-shapes", "--window", "480x800", "--quit-after", "0.1");

        Assert.Equal(0, result.ExitCode);
        // The order is part of the check: each line is compared by its index. EndsWith leaves the
        // beginning of a line free but allows nothing after the path.
        var first = folder.LogLines().Take(4).ToArray();
        Assert.Contains("merge-arena ", first[0]);
        Assert.EndsWith($"Save: {folder.File("save.db")}", first[1]);
        Assert.EndsWith($"Log: {folder.File("game.log")}", first[2]);
        Assert.EndsWith($"Analytics: {folder.File("analytics.jsonl")}", first[3]);
    }

    [WindowFact]
    public void The_default_scene_runs_and_exits_cleanly()
    {
        using var folder = new TempFolder();

        // The picture goes into "sub", which no line of this test creates, so the path must be
        // usable without the caller preparing it.
        var result = RunInWindow(folder, "--quit-after", "0.5", "--screenshot", folder.File("sub/game.png"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.True(File.Exists(folder.File("sub/game.png")));
    }

    // A file where the folder should be stops the folder; a folder where the log should be stops the log.
    [WindowTheory]
    [InlineData("occupied", "occupied/data", "cannot use the data folder '")]
    [InlineData("data/game.log/", "data", "cannot use the data folder '")]
    public void A_data_folder_that_cannot_be_used_is_one_clear_error(string blocker, string dataDir, string message)
    {
        using var folder = new TempFolder();
        // A trailing slash in the blocker marks a folder to create; without it a plain file is
        // written. "data/game.log/" therefore puts a folder where the log file belongs.
        if (blocker.EndsWith('/')) Directory.CreateDirectory(folder.File(blocker));
        else File.WriteAllText(folder.File(blocker), "a file, not a folder");

        // Started without RunInWindow, because that would pass the temp folder itself as
        // --data-dir instead of the blocked path.
        var result = DesktopProcess.Run(["--data-dir", folder.File(dataDir), "--quit-after", "0.1"],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display });

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"merge-arena: {message}", result.Stderr);
        // Splitting gives one piece more than there are matches, so a single piece after the first
        // means the error was printed once.
        Assert.Single(result.Stderr.Split("cannot use")[1..]);
        // "   at " is how .NET begins a stack trace line: the user must see the message and no
        // trace.
        Assert.DoesNotContain("   at ", result.Stderr + result.Stdout);
    }

    /// <summary>
    /// Reads the numbers after " at ", so "probe: cube at 300,412" gives (300, 412). Single fails
    /// the test when the line is missing or logged twice, and int.Parse when other text follows the
    /// numbers.
    /// </summary>
    private static (int X, int Y) Landmark(string[] log, string name)
    {
        var line = log.Single(l => l.Contains($"probe: {name} at "));
        var xy = line[(line.IndexOf(" at ") + 4)..].Split(',');
        return (int.Parse(xy[0]), int.Parse(xy[1]));
    }

    /// <summary>Where the probe says the engine laid a link out, after checking a tap there finds it.</summary>
    private static (int X, int Y) LinkLandmark(string[] log, string name)
    {
        var line = log.Single(l => l.Contains($"probe: link {name} at "));
        Assert.EndsWith($"finds {name}", line);
        // More text follows the position here, so it is cut at the first space: "120,640 finds
        // terms" leaves "120,640".
        var xy = line[(line.IndexOf(" at ") + 4)..].Split(' ')[0].Split(',');
        return (int.Parse(xy[0]), int.Parse(xy[1]));
    }

    /// <summary>The link colour (90, 170, 255), antialiased, within a few pixels of a point.</summary>
    private static bool LinkColourNear(PngImage shot, (int X, int Y) at)
    {
        // Searches up to 10 rows and 12 columns to either side, since the point may fall between
        // the strokes of a letter. The bounds are clamped to the picture, so a point at y 3 starts
        // from row 0.
        for (var y = Math.Max(0, at.Y - 10); y <= Math.Min(shot.Height - 1, at.Y + 10); y++)
            for (var x = Math.Max(0, at.X - 12); x <= Math.Min(shot.Width - 1, at.X + 12); x++)
                if (shot[x, y] is { B: > 200, R: < 150, G: > 120 and < 215 }) return true;
        return false;
    }

    private static void AssertHue(PngImage shot, (int X, int Y) at, string expected)
    {
        // A point outside the picture is read at the nearest edge pixel, so the test fails with a
        // colour in its message and not with an index error.
        var pixel = shot[Math.Clamp(at.X, 0, shot.Width - 1), Math.Clamp(at.Y, 0, shot.Height - 1)];
        Assert.True(Hue(pixel) == expected, $"expected {expected} at {at}, found rgb{pixel}");
    }

    /// <summary>A coarse colour name, robust to lighting: which channels clearly lead.</summary>
    private static string Hue((byte R, byte G, byte B) p)
    {
        int r = p.R, g = p.G, b = p.B;
        var max = Math.Max(r, Math.Max(g, b));
        // Decided before the ratios are taken, because in a nearly black pixel a difference of a
        // few units would already pass for a hue.
        if (max < 60) return "dark";
        // A channel leads when it is above 70% of the brightest one. For (200,150,40) the limit is
        // 140, so red and green lead and the result is yellow; (200,130,40) is red.
        bool Lead(int c) => c > max * 0.7;
        // The brightest channel leads by definition, so the last case is reached when all three
        // lead.
        return (Lead(r), Lead(g), Lead(b)) switch
        {
            (true, false, false) => "red",
            (false, true, false) => "green",
            (false, false, true) => "blue",
            (true, true, false) => "yellow",
            (true, false, true) => "magenta",
            (false, true, true) => "cyan",
            _ => "grey",
        };
    }
}
