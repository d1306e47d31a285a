using System.Globalization;
using System.Text.Json;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>
/// Read from the game's own layout: the board before a fight and the units in it are framed big, clear of the HUD,
/// and what is drawn over them (bars, badges, coin pop-ups) never covers another.
/// </summary>
public sealed class FightFramingTests
{
    private sealed record Box(float X, float Y, float W, float H)
    {
        public float Bottom => Y + H;

        public bool Overlaps(Box o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
    }

    private sealed record Entry(string Kind, int? Level, Box Rect, Box? Bar);

    [WindowTheory]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    public void In_a_wide_window_the_board_before_the_fight_fills_two_fifths_of_its_height(string window)
    {
        var (entries, _, height) = Run(window, 1, 4.6);
        var slots = entries.Where(e => e.Kind == "slot").ToList();
        Assert.NotEmpty(slots);
        var boardHeight = slots.Max(s => s.Rect.Bottom) - slots.Min(s => s.Rect.Y);
        Assert.True(boardHeight >= 0.4f * height, $"the board is {boardHeight} px of the {window} window's {height}");
    }

    [WindowTheory]
    // Fights at levels 1, 10 and 40 in three windows, each read 1.5, 2.5 and 3.5 s after FIGHT (and level 1 once won).
    [InlineData("600x1000", 1)]
    [InlineData("600x1000", 10)]
    [InlineData("600x1000", 40)]
    [InlineData("1280x720", 1)]
    [InlineData("1280x720", 10)]
    [InlineData("1280x720", 40)]
    [InlineData("1920x1080", 1)]
    [InlineData("1920x1080", 10)]
    [InlineData("1920x1080", 40)]
    public void A_fight_fills_the_free_window_and_nothing_drawn_over_the_units_covers_another(string window, int level)
    {
        // Level 1 is won about 4.8 s in: 10.6 s is inside the win's moment, before its panel.
        foreach (var quitAfter in level == 1 ? new[] { 6.4, 7.4, 8.4, 10.6 } : [6.4, 7.4, 8.4])
        {
            var (entries, width, height) = Run(window, level, quitAfter);
            var moment = $"{window}, level {level}, {quitAfter - 4.9:0.0} s into the fight";
            var units = entries.Where(e => e.Kind == "unit").ToList();
            Assert.NotEmpty(units);
            // The HUD's controls along the top edge: nothing framed may reach up into them.
            var buttons = entries.Where(e => e.Kind == "button").ToList();
            var stripBottom = buttons.Where(b => b.Rect.Y < height / 4f).Select(b => b.Rect.Bottom).DefaultIfEmpty(0f).Max();
            var controlsTop = buttons.Where(b => b.Rect.Y > height / 2f).Select(b => b.Rect.Y).DefaultIfEmpty(height).Min();
            Assert.All(units, u => Assert.NotNull(u.Bar));
            foreach (var unit in units)
                foreach (var box in new[] { unit.Rect, unit.Bar! })
                    Assert.True(box.X >= -1f && box.X + box.W <= width + 1f && box.Y >= stripBottom - 1f && box.Bottom <= controlsTop + 1f,
                        $"{moment}: {unit} is not in the free part of the window (below {stripBottom})");
            if (units.Count < 12 && window == "600x1000")
                Assert.All(units.Where(u => u.Level == 1), u => Assert.True(u.Rect.H >= 60f, $"{moment}: {u} is under 60 px tall"));
            // The framed units use the whole free height: in a tall window its lower third is not left empty.
            Assert.True(units.Max(u => u.Rect.Bottom) >= stripBottom + (height - stripBottom) * 2f / 3f, $"{moment}: the lower third is empty");

            // No two bars or badges overlap, however the units heap up.
            var bars = units.Select(u => u.Bar!).ToList();
            for (var i = 0; i < bars.Count; i++)
                for (var j = 0; j < i; j++)
                    Assert.False(bars[i].Overlaps(bars[j]), $"{moment}: the bars {bars[i]} and {bars[j]} overlap");
            // A coin pop-up covers no body, bar, control or other pop-up, and stays in the window under the top strip.
            var coins = entries.Where(e => e.Kind == "coin_text").Select(e => e.Rect).ToList();
            foreach (var coin in coins)
            {
                Assert.True(coin.X >= -1f && coin.X + coin.W <= width + 1f && coin.Y >= stripBottom - 1f && coin.Bottom <= height + 1f,
                    $"{moment}: the pop-up {coin} is not in the free part of the window");
                Assert.DoesNotContain(units, u => u.Rect.Overlaps(coin) || u.Bar!.Overlaps(coin));
                Assert.DoesNotContain(buttons, b => b.Rect.Overlaps(coin));
                Assert.DoesNotContain(coins, c => c != coin && c.Overlaps(coin));
            }
        }
    }

    // The save starts at the level with coins to spend: six melee units and two archers are bought, then FIGHT at 4.9 s.
    private static (List<Entry> Entries, int Width, int Height) Run(string window, int level, double quitAfter)
    {
        using var folder = new TempFolder();
        WriteSave(folder.Path, level);
        var lines = new[] { 2.4, 2.7, 3.0, 3.3, 3.6, 3.9, 4.2, 4.5, 4.9 }.Select((t, i) =>
            $$"""{"t":{{t:0.0}},"key":"{{(i < 6 ? "1" : i < 8 ? "2" : "Space")}}"}""").ToArray();
        var script = GameRun.Script(folder, "fight.jsonl", lines);
        var result = GameRun.Run(folder, "--window", window, "--fixed-step", "--seed", "3", "--replay", script,
            "--quit-after", quitAfter.ToString("0.0", CultureInfo.InvariantCulture), "--layout", folder.File("layout.json"));
        Assert.True(result.ExitCode == 0, result.Stderr);
        return (Read(folder.File("layout.json")), int.Parse(window.Split('x')[0]), int.Parse(window.Split('x')[1]));
    }

    private static void WriteSave(string data, int level)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, "save.db"), new Log());
        foreach (var (key, value) in new[] { ("firsttime_genaral", 0), ("level_general", level - 1), ("coin", 5000), ("count_warrior", 1),
            ("count_monster", 1), ("coin_warrior", 4), ("coin_monster", 4), ("monster_type2", 1), ("warrior_type12", 1) })
            store.SetInt(key, value);
    }

    private static List<Entry> Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateArray().Select(e => new Entry(
            e.GetProperty("kind").GetString()!,
            e.TryGetProperty("level", out var level) ? level.GetInt32() : null,
            BoxOf(e),
            e.TryGetProperty("bar", out var bar) ? BoxOf(bar) : null)).ToList();
    }

    private static Box BoxOf(JsonElement e) =>
        new(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle());
}
