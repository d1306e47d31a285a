using MergeArena.Testing;
namespace MergeArena.Desktop.Tests;

/// <summary>Presses from a real X client reach the game however short they are.</summary>
[Collection(AloneOnScreen.Name)]
public sealed class QuickClickTests
{
    [PointerFact]
    public void A_click_shorter_than_a_frame_over_the_monster_button_buys_a_monster()
    {
        using var folder = new TempFolder();
        var layout = folder.File("layout.json");
        var measured = GameRun.Run(folder, "--window", "600x1000", "--fixed-step", "--quit-after", "3", "--layout", layout);
        Assert.True(measured.ExitCode == 0, measured.Stderr);
        var buy = GameRun.Layout(layout).Single(e => e.Handlers.Contains("btn_add_monster"));
        File.Delete(folder.File("save.db"));
        var events = folder.File("analytics.jsonl");
        var (startsBefore, buysBefore) = (Count(events, "GameStart"), Count(events, "btn_add_monster"));

        // Real time, as a player clicks: the title card takes 2 s of game time (longer on a busy machine), then the game
        // scene waits for the click; the run is closed once the purchase is made, and a lost click ends by the game's time.
        using var game = new RunningGame(["--data-dir", folder.Path, "--mute", "--window", "600x1000", "--quit-after", "60"]);
        var window = Xdotool.WindowOf(game);
        game.WaitUntil(() => Count(events, "GameStart") > startsBefore, "started this run's game scene");
        ClickOn(window, (int)(buy.X + buy.W / 2), (int)(buy.Y + buy.H / 2));
        game.WaitUntil(() => Count(events, "btn_add_monster") > buysBefore, "bought a monster");
        game.Signal("TERM");

        Assert.Equal(143, game.WaitForExit());
        var save = SaveFile.Read(folder.File("save.db"));
        Assert.Equal((96L, 132L), (save["coin"], save["coin_monster"]));
    }

    [PointerFact]
    public void Fourteen_quick_key_taps_each_place_one_unit()
    {
        using var folder = new TempFolder();
        var events = folder.File("analytics.jsonl");

        // A fresh save pays for one unit, then the same key places free ones: fourteen taps fill the fourteen free cells.
        // Taps 6 ms long, 6 ms apart: several fall inside one frame. The recording must hold each of them too. The run
        // ends by the game's time.
        using var game = new RunningGame(["--data-dir", folder.Path, "--mute", "--scene", "game", "--window", "600x1000",
            "--record", folder.File("taps.jsonl"), "--quit-after", "20"]);
        var window = Xdotool.WindowOf(game);
        game.WaitUntil(() => Count(events, "GameStart") > 0, "started the game scene");
        Xdotool.Run("windowraise", window);
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run(["key", "--delay", "12", .. Enumerable.Repeat("1", 14)]);

        Assert.Equal(0, game.WaitForExit());
        var save = SaveFile.Read(folder.File("save.db"));
        var units = Enumerable.Range(0, 15).Count(i => save[$"monster_type{i}"] > 0 || save[$"warrior_type{i}"] > 0);
        Assert.Equal(15, units);
        Assert.Equal(14, File.ReadLines(folder.File("taps.jsonl")).Count(l => l.Contains("\"key\":\"1\"", StringComparison.Ordinal)));
    }

    // The analytics file is read beside the running game, which appends to it.
    private static int Count(string events, string name)
    {
        if (!File.Exists(events)) return 0;
        using var stream = new FileStream(events, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var n = 0;
        while (reader.ReadLine() is { } line)
            if (line.Contains($"\"{name}\"", StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Other tests' windows share the screen: the pointer must be over this one before the click goes.</summary>
    private static void ClickOn(string window, int x, int y)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            Xdotool.Run("windowraise", window);
            Xdotool.Run("mousemove", "--window", window, x.ToString(), y.ToString());
            if (Xdotool.Run("getmouselocation", "--shell").Contains($"WINDOW={window}"))
            {
                Xdotool.Run("click", "1");
                return;
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"the pointer never rested over window {window}");
    }
}
