using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The units' own models drawn where the screens show a unit, and the game's own icon on its window.</summary>
public sealed class PortraitWindowTests
{
    // A lit model shades its parts into many tones; a flat placeholder or a bare disc has two or three.
    private const int ShadedTones = 12;

    [WindowTheory]
    [InlineData(600, 1000)]
    [InlineData(1280, 720)]
    public void Both_buy_buttons_show_a_shaded_model_where_their_portrait_stands(int width, int height)
    {
        using var folder = new TempFolder();
        var layout = folder.File("layout.json");

        var result = GameRun.Run(folder, "--scene", "game", "--window", $"{width}x{height}", "--fixed-step", "--quit-after", "1",
            "--layout", layout, "--screenshot", folder.File("shot.png"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var shot = PngImage.Load(folder.File("shot.png"));
        foreach (var handler in new[] { "btn_add_monster", "btn_add_warrior" })
        {
            var button = GameRun.Layout(layout).Single(e => e.Handlers.Contains(handler));
            // The portrait is the 100-unit square 15 units in from the left of the 310 by 170 button, centred in its height.
            var (x, y) = ((int)(button.X + button.W * 15 / 310), (int)(button.Y + button.H * 35 / 170));
            var (w, h) = ((int)(button.W * 100 / 310), (int)(button.H * 100 / 170));
            var tones = new HashSet<(byte, byte, byte)>();
            for (var py = y; py < y + h; py++)
                for (var px = x; px < x + w; px++)
                    tones.Add(shot[px, py]);
            Assert.True(tones.Count >= ShadedTones, $"{handler} at {width}x{height}: only {tones.Count} colours where its portrait stands");
        }
    }

    [WindowIconFact]
    public void The_window_carries_an_icon_drawn_from_the_games_own_shapes()
    {
        using var folder = new TempFolder();
        var icon = Array.Empty<uint>();
        // Closed as a window close would once the icon is read; a game that never sets one ends by its own time.
        using var game = new RunningGame(["--data-dir", folder.Path, "--mute", "--window", "600x1000", "--quit-after", "60"]);

        var window = Xdotool.WindowOf(game);
        game.WaitUntil(() => (icon = Xprop.Icon(window)).Length > 0, "set its window's icon");
        game.Signal("TERM");

        Assert.True(game.WaitForExit() == 143, game.Output);
        Assert.True(icon.Length >= 2, "the window has no icon");
        var (width, height) = ((int)icon[0], (int)icon[1]);
        Assert.Equal((64, 64), (width, height));
        uint At(int x, int y) => icon[2 + y * width + x];
        // A round badge: clear in the corners, opaque in the middle, and the model shaded in many tones.
        Assert.Equal(0u, At(0, 0) >> 24);
        Assert.Equal(255u, At(32, 32) >> 24);
        var tones = new HashSet<uint>();
        for (var y = 16; y < 48; y++)
            for (var x = 16; x < 48; x++)
                tones.Add(At(x, y));
        Assert.True(tones.Count >= ShadedTones, $"only {tones.Count} colours in the middle of the icon");
    }
}
