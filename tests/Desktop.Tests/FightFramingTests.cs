using System.Globalization;
using System.Text.Json;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>Read from the game's own layout: the board before a fight and the units in it are framed big, clear of the HUD.</summary>
public sealed class FightFramingTests
{
    private sealed record Box(float X, float Y, float W, float H)
    {
        public float Bottom => Y + H;
    }

    private sealed record Entry(string Kind, int? Level, Box Rect, Box? Bar);

    [WindowTheory]
    // Before the fight in the two wide windows; then 2.5 s into fights at levels 1, 10 and 40.
    [InlineData("1280x720", 1, 4.6)]
    [InlineData("1920x1080", 1, 4.6)]
    [InlineData("600x1000", 1, 7.4)]
    [InlineData("1280x720", 10, 7.4)]
    [InlineData("1920x1080", 40, 7.4)]
    public void The_board_and_the_fight_fill_the_free_window_clear_of_the_hud(string window, int level, double quitAfter)
    {
        using var folder = new TempFolder();
        // The save starts at the level with coins to spend: six melee units and two archers are bought, then FIGHT.
        WriteSave(folder.Path, level);
        var lines = new[] { 2.4, 2.7, 3.0, 3.3, 3.6, 3.9, 4.2, 4.5, 4.9 }.Select((t, i) =>
            $$"""{"t":{{t:0.0}},"key":"{{(i < 6 ? "1" : i < 8 ? "2" : "Space")}}"}""").ToArray();
        var script = GameRun.Script(folder, "fight.jsonl", lines);
        var (width, height) = (int.Parse(window.Split('x')[0]), int.Parse(window.Split('x')[1]));

        var result = GameRun.Run(folder, "--window", window, "--fixed-step", "--seed", "3", "--replay", script,
            "--quit-after", quitAfter.ToString("0.0", CultureInfo.InvariantCulture), "--layout", folder.File("layout.json"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var entries = Read(folder.File("layout.json"));
        var slots = entries.Where(e => e.Kind == "slot").ToList();
        var units = entries.Where(e => e.Kind == "unit").ToList();
        Assert.NotEmpty(units);
        // The HUD's controls along the top edge: nothing framed may reach up into them.
        var buttons = entries.Where(e => e.Kind == "button").ToList();
        var stripBottom = buttons.Where(b => b.Rect.Y < height / 4f).Select(b => b.Rect.Bottom).DefaultIfEmpty(0f).Max();
        var controlsTop = buttons.Where(b => b.Rect.Y > height / 2f).Select(b => b.Rect.Y).DefaultIfEmpty(height).Min();
        if (slots.Count > 0)
        {
            var boardHeight = slots.Max(s => s.Rect.Bottom) - slots.Min(s => s.Rect.Y);
            Assert.True(boardHeight >= 0.4f * height, $"the board is {boardHeight} px of the {window} window's {height}");
            return;
        }
        foreach (var unit in units)
            foreach (var box in new[] { unit.Rect, unit.Bar! })
                Assert.True(box.X >= -1f && box.X + box.W <= width + 1f && box.Y >= stripBottom - 1f && box.Bottom <= controlsTop + 1f,
                    $"{unit} is not in the free part of the {window} window (below {stripBottom})");
        if (units.Count < 12 && window == "600x1000")
            Assert.All(units.Where(u => u.Level == 1), u => Assert.True(u.Rect.H >= 60f, $"{u} is under 60 px tall"));
        // The framed units use the whole free height: in a tall window its lower third is not left empty.
        Assert.True(units.Max(u => u.Rect.Bottom) >= stripBottom + (height - stripBottom) * 2f / 3f, $"the lower third of the {window} window is empty");
        Assert.All(entries.Where(e => e.Kind == "coin_text"), c => Assert.True(c.Rect.Y >= stripBottom - 1f, $"{c} climbs into the top strip"));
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
