using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The packaged build runs for a player without the .NET SDK, from its launcher or a link to it.</summary>
public sealed class PublishedBuildTests
{
    // No SDK or shared runtime to fall back on: a self-contained build needs neither.
    private static readonly Dictionary<string, string?> NoSdk = new(GameRun.Screen)
    {
        ["DOTNET_ROOT"] = "/nonexistent",
        ["PATH"] = "/usr/bin:/bin",
    };

    [WindowFact]
    public void The_launcher_and_a_link_to_it_give_the_version()
    {
        using var folder = new TempFolder();
        var launcher = Path.Combine(PublishedBuild.Folder, "merge-arena");
        var link = folder.File("merge-arena");
        File.CreateSymbolicLink(link, launcher);

        foreach (var program in new[] { launcher, link, Path.Combine(PublishedBuild.Folder, "app", "merge-arena") })
        {
            var result = DesktopProcess.RunProgram(program, ["--version"], NoSdk);
            Assert.True(result.ExitCode == 0, $"{program}: {result.Stderr}");
            Assert.Matches(@"^merge-arena \d+\.\d+", result.Stdout.Trim());
        }
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(PublishedBuild.Folder, "app", "merge-arena.runtimeconfig.json")));
    }

    [WindowFact]
    public void The_published_game_plays_a_few_frames_on_the_virtual_screen()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");

        var result = DesktopProcess.RunProgram(Path.Combine(PublishedBuild.Folder, "merge-arena"),
            ["--data-dir", folder.Path, "--mute", "--window", "600x1000", "--fixed-step", "--quit-after", "1", "--screenshot", shot], NoSdk);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Stderr}{result.Stdout}");
        Assert.Contains(folder.LogLines(), l => l.Contains("Frames: "));
        Assert.Equal((600, 1000), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
    }

    [WindowFact]
    public void The_menu_entry_names_the_launcher_and_the_icon_beside_it()
    {
        var entry = File.ReadAllLines(Path.Combine(PublishedBuild.Folder, "merge-arena.desktop"));

        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=merge-arena", entry);
        Assert.Contains("Icon=merge-arena", entry);
        var icon = PngImage.Load(Path.Combine(PublishedBuild.Folder, "merge-arena.png"));
        Assert.Equal((64, 64), (icon.Width, icon.Height));
        // The coin's blue face at the centre-left, not an empty or black picture.
        var (r, g, b) = icon[12, 32];
        Assert.True(b > 150 && b > r, $"icon pixel ({r},{g},{b})");
    }
}
