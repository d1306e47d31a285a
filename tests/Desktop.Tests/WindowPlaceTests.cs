/*
 * Checks how the window place kept in the save is restored, by running the game and reading the
 * size it stores. One test chains three runs on one data folder, with and without a size on the
 * command line. The other writes an unusable place into a new save through the preference store,
 * then expects the default size, measured by a reference run, and one notice in the log.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The window opens where the last run closed it, unless that place is not on the display or the command line says.</summary>
public sealed class WindowPlaceTests
{
    private const string Width = "desktop_window_width";
    private const string Height = "desktop_window_height";
    private const string Notice = "Window: the stored place";

    [WindowFact]
    public void The_next_run_opens_at_the_size_the_last_one_closed_at_and_the_command_line_size_wins()
    {
        using var folder = new TempFolder();
        var first = GameRun.Run(folder, "--window", "700x900", "--fixed-step", "--quit-after", "1");
        Assert.True(first.ExitCode == 0, first.Stderr);

        // With no --window the size has to come from the save; a run that opened at another size
        // and stored it would fail the check below.
        var second = GameRun.Run(folder, "--fixed-step", "--quit-after", "1");
        Assert.True(second.ExitCode == 0, second.Stderr);
        var save = SaveFile.Read(folder.File("save.db"));
        Assert.Equal((700L, 900L), (save[Width], save[Height]));

        var third = GameRun.Run(folder, "--window", "500x800", "--fixed-step", "--quit-after", "1");
        Assert.True(third.ExitCode == 0, third.Stderr);
        save = SaveFile.Read(folder.File("save.db"));
        Assert.Equal((500L, 800L), (save[Width], save[Height]));
    }

    /// <summary>
    /// In the last row, int.MaxValue + 600 in 32-bit arithmetic would wrap to -2147483049, putting
    /// the right edge far left of the display.
    /// </summary>
    [WindowTheory]
    [InlineData(0, 0, 0, 0)] // zero
    [InlineData(0, 0, 100, 1000)] // narrower than the window allows
    [InlineData(0, 0, 40000, 30000)] // huge
    [InlineData(9000, 100, 600, 1000)] // right of the display
    [InlineData(100, -900, 600, 700)] // title bar above the display
    [InlineData(int.MaxValue, int.MaxValue, 600, 700)] // must not wrap onto the display
    public void A_stored_place_off_the_display_opens_the_default_window_with_one_line_in_the_log(int x, int y, int width, int height)
    {
        // A run on an empty folder supplies the default size, so the test holds no fixed numbers
        // for it.
        using var reference = new TempFolder();
        Assert.Equal(0, GameRun.Run(reference, "--fixed-step", "--quit-after", "1").ExitCode);
        var defaults = SaveFile.Read(reference.File("save.db"));

        using var folder = new TempFolder();
        // The block closes the store before the game opens the same file.
        using (var store = SqlitePreferenceStore.Open(folder.File("save.db"), new Log()))
        {
            store.SetInt("desktop_window_x", x);
            store.SetInt("desktop_window_y", y);
            store.SetInt(Width, width);
            store.SetInt(Height, height);
        }
        var result = GameRun.Run(folder, "--fixed-step", "--quit-after", "1");

        Assert.True(result.ExitCode == 0, result.Stderr);
        var save = SaveFile.Read(folder.File("save.db"));
        Assert.Equal((defaults[Width], defaults[Height]), (save[Width], save[Height]));
        Assert.Single(File.ReadAllLines(folder.File("game.log")), l => l.Contains(Notice, StringComparison.Ordinal));
    }
}
