using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The board scene in windows of every shape: controls and cells all on the window, apart, and the board large.</summary>
public sealed class WindowShapeTests
{
    [WindowTheory]
    [InlineData("--window", "480x800")]
    [InlineData("--window", "600x1000")]
    [InlineData("--window", "1280x720")]
    [InlineData("--window", "1920x1080")]
    [InlineData("--fullscreen", "")]
    public void Controls_and_cells_stay_on_the_window_apart_and_the_board_fills_a_fair_share_of_it(string option, string size)
    {
        using var folder = new TempFolder();
        string[] window = size == "" ? [option] : [option, size];

        var result = GameRun.Run(folder, [.. window, "--scene", "game", "--fixed-step", "--quit-after", "1",
            "--screenshot", folder.File("shot.png"), "--layout", folder.File("layout.json")]);

        Assert.True(result.ExitCode == 0, result.Stderr);
        var shot = PngImage.Load(folder.File("shot.png"));
        var (width, height) = (shot.Width, shot.Height);
        if (size != "") Assert.Equal(size, $"{width}x{height}");
        var layout = GameRun.Layout(folder.File("layout.json"));
        var slots = layout.Where(e => e.Kind == "slot").ToList();
        var controls = layout.Where(e => e.Kind == "button").ToList();
        Assert.Equal(15, slots.Count);
        Assert.Contains(controls, c => c.Name == "btn_fight");

        // A wide window frames the board alone before the fight: the enemy far along the field may stand beyond its edge.
        var wide = width >= 1.15f * height;
        foreach (var e in layout.Where(e => !(wide && e.Kind == "unit")))
            Assert.True(e.X >= 0 && e.Y >= 0 && e.X + e.W <= width && e.Y + e.H <= height,
                $"{e.Name} at ({e.X},{e.Y}) {e.W}x{e.H} leaves the {width}x{height} window");
        foreach (var a in controls)
            foreach (var b in layout.Where(b => b != a && (b.Kind == "slot" || string.CompareOrdinal(b.Name, a.Name) > 0)))
                Assert.False(Overlap(a, b), $"{a.Name} overlaps {b.Name} in the {width}x{height} window");

        float left = slots.Min(s => s.X), right = slots.Max(s => s.X + s.W);
        float top = slots.Min(s => s.Y), bottom = slots.Max(s => s.Y + s.H);
        Assert.True((right - left) * (bottom - top) >= 0.1f * width * height,
            $"the board takes only {right - left}x{bottom - top} of the {width}x{height} window");
        // The cell under slot 4 (middle of the second row, empty on a first run) shows a tile where the layout says.
        var middle = slots.Single(s => s.Name == "slot 4");
        var (r, g, bl) = shot[(int)(middle.X + middle.W / 2), (int)(middle.Y + middle.H / 2)];
        Assert.True(r > 150 && r > g && g > bl, $"slot 4 shows ({r},{g},{bl}), not a tile");
    }

    /// <summary>
    /// Strict comparisons let edges touch: if a spans x 0 to 10 and b starts at 10, then 10 &lt; 10
    /// is false and they do not overlap.
    /// </summary>
    private static bool Overlap((string Name, string Kind, float X, float Y, float W, float H, string[] Handlers) a,
        (string Name, string Kind, float X, float Y, float W, float H, string[] Handlers) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
