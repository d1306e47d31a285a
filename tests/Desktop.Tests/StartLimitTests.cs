using System.Text.RegularExpressions;
using MergeArena.Engine.Tests;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>What a start may not do: open a window larger than any display, or leave files in a folder it cannot write.</summary>
public sealed partial class StartLimitTests
{
    [WindowTheory]
    [InlineData("option")]
    [InlineData("replay")]
    public void A_window_larger_than_the_display_is_shrunk_to_it_and_a_signal_still_closes_the_game(string from)
    {
        using var folder = new TempFolder();
        var script = GameRun.Script(folder, "session.jsonl", """{"window":"16384x16384"}""", """{"t":100,"key":"M"}""");
        string[] size = from == "option" ? ["--window", "16384x16384"] : [];
        using var game = new RunningGame(["--data-dir", folder.File("data"), "--mute", "--fixed-step", "--scene", "game", .. size,
            "--replay", script, "--layout", folder.File("layout.json"), "--quit-after", "120"]);
        game.WaitFor("Fonts:");

        game.Signal("TERM");

        Assert.Equal(143, game.WaitForExit());
        var said = LimitLine().Match(game.Output);
        Assert.True(said.Success, game.Output);
        int width = int.Parse(said.Groups[1].Value), height = int.Parse(said.Groups[2].Value);
        Assert.InRange(width, 200, 8192);
        // A wide window frames the board alone before the fight: the enemy far along the field may stand beyond its edge.
        var wide = width >= 1.15f * height;
        Assert.All(GameRun.Layout(folder.File("layout.json")).Where(e => !(wide && e.Kind == "unit")), e => Assert.True(e.X + e.W <= width + 1 && e.Y + e.H <= height + 1, $"{e.Name} at {e.X},{e.Y}"));
    }

    [WindowDiskFact]
    public void A_data_folder_on_a_full_disk_is_refused_and_keeps_no_file_of_the_run()
    {
        using var disk = new SmallDisk(256);
        disk.Fill();

        var result = DesktopProcess.Run(["--data-dir", disk.Path, "--mute", "--fixed-step", "--quit-after", "1"], GameRun.Screen);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("disk full", result.Stderr);
        Assert.Equal(["filler"], Directory.GetFiles(disk.Path).Select(Path.GetFileName));
    }

    [GeneratedRegex(@"Window: 16384x16384 is larger than the largest display \((\d+)x(\d+)\)")]
    private static partial Regex LimitLine();
}
