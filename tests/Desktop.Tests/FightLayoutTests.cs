/*
 * Plays a scripted fight in a real window and checks the layout list that the run leaves behind.
 * The test writes a replay of key lines, runs the game at a fixed step with a fixed seed, and Read
 * turns the JSON array into entries, with BoxOf taking each rectangle. Boxes are compared with the
 * window's own size, and y grows downward, so a bar above its unit has the smaller middle.
 */
using System.Text.Json;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The game tells where the living units, their bars and the coin pop-ups are, and in a fight they are where a player can read them.</summary>
public sealed class FightLayoutTests
{
    private sealed record Box(float X, float Y, float W, float H)
    {
        public float Middle => Y + H / 2f;

        /// <summary>
        /// One unit of overhang passes on each side, but an empty box fails: in a window 600 wide,
        /// x = -1 with w = 602 just fits.
        /// </summary>
        public bool Inside(int width, int height) => X >= -1f && Y >= -1f && X + W <= width + 1f && Y + H <= height + 1f && W > 0f && H > 0f;

        /// <summary>
        /// Touching edges do not count: spans 10 to 15 and 15 to 20 are not across each other.
        /// </summary>
        public bool Across(Box other) => X < other.X + other.W && other.X < X + W;
    }

    private sealed record Entry(string Kind, string? Side, int? Level, Box Rect, Box? Bar);

    [WindowTheory]
    // A small board against level 1, at its first paying blows; then a level-10 formation against it, in a wide window.
    [InlineData("600x1000", 0, 6.0, true)]
    [InlineData("1920x1080", 0, 4.5, false)]
    [InlineData("1280x720", 9, 5.0, false)]
    public void Every_living_unit_and_coin_pop_up_is_listed_in_the_window_with_its_bar_over_its_body(string window, int levelsOn, double quitAfter, bool paying)
    {
        using var folder = new TempFolder();
        var lines = new List<string> { """{"t":0.5,"key":"U"}""" };
        // Nine presses fall at 0.6 to 2.2, so they are over before the first "1" key at 3.0; with
        // levelsOn 0 there are none.
        lines.AddRange(Enumerable.Range(0, levelsOn).Select(i => $$"""{"t":{{0.6 + i * 0.2:0.0}},"key":"N"}"""));
        lines.AddRange(["""{"t":3.0,"key":"1"}""", """{"t":3.5,"key":"1"}""", """{"t":4.0,"key":"2"}""", """{"t":4.5,"key":"2"}""", """{"t":5.0,"key":"Space"}"""]);
        var script = GameRun.Script(folder, "fight.jsonl", [.. lines]);
        var (width, height) = (int.Parse(window.Split('x')[0]), int.Parse(window.Split('x')[1]));

        // Space comes at 5.0, so the three cases quit at 8.0, 6.5 and 7.0, which is 3.0, 1.5 and
        // 2.0 seconds later.
        var result = GameRun.Run(folder, "--window", window, "--fixed-step", "--seed", "3", "--replay", script,
            "--quit-after", (5.0 + quitAfter - 3.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), "--layout", folder.File("layout.json"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var entries = Read(folder.File("layout.json"));
        var units = entries.Where(e => e.Kind == "unit").ToList();
        Assert.Contains(units, u => u.Side == "player");
        Assert.Contains(units, u => u.Side == "enemy");
        foreach (var unit in units)
        {
            // A unit listed without a level counts as 0 here and fails the range.
            Assert.InRange(unit.Level ?? 0, 1, 99);
            Assert.True(unit.Rect.Inside(width, height), $"{unit} leaves the {window} window");
            var bar = Assert.IsType<Box>(unit.Bar);
            Assert.True(bar.Inside(width, height), $"{unit}'s bar leaves the {window} window");
            Assert.True(bar.Middle < unit.Rect.Middle && bar.Across(unit.Rect), $"{unit}'s bar is not over its body");
        }
        var coins = entries.Where(e => e.Kind == "coin_text").ToList();
        // Only the paying case demands a pop-up; in the others an empty list passes the check
        // below.
        if (paying) Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.True(c.Rect.Inside(width, height), $"{c} is out of the {window} window"));
    }

    private static List<Entry> Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The list must be built before the document is disposed, because its elements read from
        // the document's memory.
        return doc.RootElement.EnumerateArray().Select(e => new Entry(
            e.GetProperty("kind").GetString()!,
            e.TryGetProperty("side", out var side) ? side.GetString() : null,
            e.TryGetProperty("level", out var level) ? level.GetInt32() : null,
            BoxOf(e),
            e.TryGetProperty("bar", out var bar) ? BoxOf(bar) : null)).ToList();
    }

    private static Box BoxOf(JsonElement e) =>
        new(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle());
}
