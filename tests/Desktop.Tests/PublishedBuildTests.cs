/*
 * Runs the package found in PublishedBuild.Folder, whose first use may have to publish it. The
 * tests share that folder, while data, links and the pretend home go into a TempFolder of each
 * test. They go from starting the program, through a short game and the files that desktops read,
 * to an install by the readme's own commands. Programs start with NoSdk, so a build that leans on
 * an SDK found through PATH or DOTNET_ROOT fails.
 */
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
        // The link's folder has no app directory beside it, so the launcher can't rely on the path
        // it was called by to find the game.
        File.CreateSymbolicLink(link, launcher);

        foreach (var program in new[] { launcher, link, Path.Combine(PublishedBuild.Folder, "app", "merge-arena") })
        {
            var result = DesktopProcess.RunProgram(program, ["--version"], NoSdk);
            Assert.True(result.ExitCode == 0, $"{program}: {result.Stderr}");
            // Only the start is anchored at the version, so 1.2 and 1.2.3 both pass.
            Assert.Matches(@"^merge-arena \d+\.\d+", result.Stdout.Trim());
        }
        // A self-contained build lists its runtime under includedFrameworks. This catches a build
        // that ran above only because a shared runtime stood in a default place.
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
        // Exec and Icon are bare names: a desktop finds the program on PATH and the icon in its
        // theme folders. That is why the hicolor tree below matters.
        Assert.Contains("Exec=merge-arena", entry);
        Assert.Contains("Icon=merge-arena", entry);
        var icon = PngImage.Load(Path.Combine(PublishedBuild.Folder, "merge-arena.png"));
        Assert.Equal((64, 64), (icon.Width, icon.Height));
        // The coin's blue face at the centre-left, not an empty or black picture.
        var (r, g, b) = icon[12, 32];
        // Both halves are needed: black fails the first, and a light grey such as (200,200,200)
        // passes it but fails the second, as its blue is not above its red.
        Assert.True(b > 150 && b > r, $"icon pixel ({r},{g},{b})");
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            // The picture's real size is compared with its folder's name, so a copy put under the
            // wrong size fails.
            var sized = PngImage.Load(Path.Combine(PublishedBuild.Folder, "icons", "hicolor", $"{size}x{size}", "apps", "merge-arena.png"));
            Assert.Equal((size, size), (sized.Width, sized.Height));
        }
        var metainfo = File.ReadAllText(Path.Combine(PublishedBuild.Folder, "merge-arena.metainfo.xml"));
        Assert.Contains("<launchable type=\"desktop-id\">merge-arena.desktop</launchable>", metainfo);
        Assert.DoesNotContain("@VERSION@", metainfo);
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(PublishedBuild.Folder, "LICENSE")));
        Assert.Contains("raylib", File.ReadAllText(Path.Combine(PublishedBuild.Folder, "THIRD-PARTY-NOTICES.txt")));
    }

    [WindowFact]
    public void The_install_commands_of_the_readme_work_for_a_new_account()
    {
        using var home = new TempFolder();
        var readme = File.ReadAllText(Path.Combine(DesktopProcess.RepositoryRoot(), "README.md"));
        // Takes the text from this command up to the end of its code block, so the later commands
        // in the block run too. If the readme loses this command, the search gives -1 and the test
        // fails with an exception.
        var from = readme.IndexOf("mkdir -p ~/.local/bin", StringComparison.Ordinal);
        var commands = readme[from..readme.IndexOf("```", from, StringComparison.Ordinal)];
        var env = new Dictionary<string, string?>(NoSdk) { ["HOME"] = home.Path };

        // With -e the shell stops at the first failing command instead of hiding it behind a later
        // success. HOME points into the temp folder, so ~ in the commands leads there.
        var result = DesktopProcess.RunProgram("/bin/sh", ["-e", "-c", $"cd '{PublishedBuild.Folder}'\n{commands}"], env);

        Assert.True(result.ExitCode == 0, result.Stderr);
        var installed = DesktopProcess.RunProgram(home.File(".local/bin/merge-arena"), ["--version"], env);
        Assert.True(installed.ExitCode == 0, installed.Stderr);
        foreach (var file in new[] { ".local/share/applications/merge-arena.desktop", ".local/share/metainfo/merge-arena.metainfo.xml",
                     ".local/share/icons/hicolor/512x512/apps/merge-arena.png", ".local/share/icons/hicolor/16x16/apps/merge-arena.png" })
            Assert.True(File.Exists(home.File(file)), file);
    }
}
