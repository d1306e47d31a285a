/*
 * Starts the game where it cannot open its window and checks the exit code, the message and that
 * the folder stays empty. Each test shapes the failure through environment variables alone, one
 * with a screen but too old an OpenGL, the other with no X display.
 */
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>Where no window can be had the game says why in one line and exits 1, touching nothing, instead of crashing.</summary>
public sealed class NoWindowTests
{
    [WindowTheory]
    [InlineData("--quit-after")]
    [InlineData("--write-icon")]
    public void Graphics_held_at_OpenGL_2_1_are_named_as_the_reason(string mode)
    {
        using var folder = new TempFolder();
        // The Mesa override makes the driver report 2.1, with software rendering so that Mesa is
        // the one that answers.
        var env = new Dictionary<string, string?>(GameRun.Screen) { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        // Icon mode gets no data folder, so the folder would hold only the icon if one were
        // written.
        string[] args = mode == "--write-icon" ? ["--write-icon", folder.File("icon.png")] : ["--data-dir", folder.Path, "--quit-after", "1"];

        var result = DesktopProcess.Run(args, env);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("merge-arena: could not open a window: the graphics driver offers no OpenGL 3.3", line);
        Assert.Contains("GLX", line);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// A plain Fact is enough, as this case needs no virtual screen.
    /// </summary>
    [Fact]
    public void A_Wayland_session_without_X_is_told_how_to_get_X()
    {
        using var folder = new TempFolder();

        var result = DesktopProcess.Run(["--data-dir", folder.Path, "--quit-after", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" });

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("merge-arena: no X display: only WAYLAND_DISPLAY is set, and the game opens its window through X11. " +
                     "Enable Xwayland in the desktop's settings (it sets DISPLAY), or start the game in an X11 session.", result.Stderr.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }
}
