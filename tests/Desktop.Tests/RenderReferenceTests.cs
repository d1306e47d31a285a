/*
 * Compares the game's screenshot with a picture that a separate program draws from the frame
 * dumped in the same run. The game goes first, writing the dump and its screenshot, then
 * RunReference draws from the dump. Colours must be equal with no tolerance, at three logged
 * points in one test and at every pixel in the next. The last test feeds the program damaged dumps
 * and checks its error. RunReference only starts the program, so it must be built already.
 */
using System.Text.RegularExpressions;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The renderer's bare reference loop redraws a frame the game dumped, pixel for pixel: its 3D part and its UI.</summary>
public sealed class RenderReferenceTests
{
    [WindowFact]
    public void A_dumped_frame_drawn_by_the_reference_shows_the_shapes_in_the_games_own_pixels()
    {
        using var folder = new TempFolder();
        var game = GameRun.Run(folder, "--scene", "test-shapes", "--window", "640x480", "--fixed-step", "--quit-after", "0.5",
            "--dump-frame", folder.File("frame.bin"), "--screenshot", folder.File("game.png"));
        Assert.True(game.ExitCode == 0, game.Stderr);

        var reference = RunReference("--frame", folder.File("frame.bin"), "--frames", "12", "--screenshot", folder.File("reference.png"));

        Assert.True(reference.ExitCode == 0, reference.Stderr);
        Assert.Matches(new Regex(@"^Reference: 12 frames, [0-9.]+ fps over the last 2 in [0-9.]+ s$", RegexOptions.Multiline), reference.Stdout);
        var shot = PngImage.Load(folder.File("game.png"));
        var again = PngImage.Load(folder.File("reference.png"));
        Assert.Equal((shot.Width, shot.Height), (again.Width, again.Height));
        foreach (var name in new[] { "cube", "sphere", "cylinder" })
        {
            var line = folder.LogLines().Single(l => l.Contains($"probe: {name} at "));
            // The game logs where each shape stands, so the test needs no camera sums of its own.
            // A line ending in "cube at 120,200" gives 120 and 200.
            var xy = line[(line.IndexOf(" at ", StringComparison.Ordinal) + 4)..].Split(',').Select(int.Parse).ToArray();
            Assert.Equal(shot[xy[0], xy[1]], again[xy[0], xy[1]]);
        }
    }

    // The shapes scene has every UI shape, outlined text and links; the game's board has portraits on its buy buttons.
    [WindowTheory]
    [InlineData("test-shapes", "0.5")]
    [InlineData("game", "1.5")]
    public void The_reference_replays_the_ui_so_the_whole_frame_matches_the_games(string scene, string quitAfter)
    {
        using var folder = new TempFolder();
        var game = GameRun.Run(folder, "--scene", scene, "--window", "640x720", "--fixed-step", "--quit-after", quitAfter,
            "--dump-frame", folder.File("frame.bin"), "--screenshot", folder.File("game.png"));
        Assert.True(game.ExitCode == 0, game.Stderr);
        // At least one UI call is required, as two pictures without any UI could match and prove
        // nothing about it.
        Assert.Contains(folder.LogLines(), l => Regex.IsMatch(l, @"Frame dump: .* \([0-9]+ draws, [1-9][0-9]* UI calls\)"));

        var reference = RunReference("--frame", folder.File("frame.bin"), "--frames", "12", "--screenshot", folder.File("reference.png"));

        Assert.True(reference.ExitCode == 0, reference.Stderr);
        var shot = PngImage.Load(folder.File("game.png"));
        var again = PngImage.Load(folder.File("reference.png"));
        Assert.Equal((shot.Width, shot.Height), (again.Width, again.Height));
        // Differences are gathered before the check so that a failure gives their number and the
        // first five, from the top row down. The loops use one picture's size for both, which the
        // check above allows.
        var differing = new List<(int X, int Y)>();
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
                if (shot[x, y] != again[x, y]) differing.Add((x, y));
        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ, first at {string.Join(" ", differing.Take(5))}");
    }

    [WindowTheory]
    [InlineData("not a frame", "not a frame dump")]
    [InlineData("", "ends before the frame does")]
    public void A_damaged_frame_is_one_line_and_exit_code_1(string content, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("frame.bin"), "");
        // BinaryWriter puts a length before a string: "not a frame" becomes the byte 11 and then
        // its 11 letters. Writing an empty string would still leave one byte, so that case keeps
        // the file of zero bytes.
        if (content.Length > 0)
        {
            using var w = new BinaryWriter(File.Create(folder.File("frame.bin")));
            w.Write(content);
        }

        var result = RunReference("--frame", folder.File("frame.bin"));

        Assert.Equal(1, result.ExitCode);
        // Empty pieces are dropped, so the newline at the end doesn't count as a second line. A
        // stack trace would fail here.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    private static DesktopProcess.Result RunReference(params string[] args)
    {
        // The last two folder names of the running tests, such as Debug and the target framework,
        // are reused in the reference's path. It must therefore be built with the same
        // configuration and framework as the tests.
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var dll = Path.Combine(DesktopProcess.RepositoryRoot(), "bench", "RenderReference", "bin", bin.Parent!.Name, bin.Name, "render-reference.dll");
        return DesktopProcess.RunProgram("dotnet", [dll, .. args], GameRun.Screen);
    }
}
