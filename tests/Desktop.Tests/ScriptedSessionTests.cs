using MergeArena.Testing;
namespace MergeArena.Desktop.Tests;

/// <summary>Replays that name what they press, the layout file, and sessions recorded and played back.</summary>
public sealed class ScriptedSessionTests
{
    // A fresh save holds a melee unit in slot 2; purchases fill slot 0, then (after U reloads with 5000 coins) slot 1.
    private static readonly string[] BuyTwoAndMerge =
    [
        """{"t":3.0,"tap":"btn_add_monster"}""",
        """{"t":3.5,"key":"U"}""",
        """{"t":4.0,"tap":"btn_monster_"}""",
        """{"t":4.5,"drag":{"from":0,"to":1}}""",
        // The merge opens the new-unit panel, which covers the board until it is closed.
        """{"t":5.2,"tap":"btn_close_new_character_monster_panel"}""",
    ];

    [WindowTheory]
    [InlineData(600, 1000)]
    [InlineData(480, 800)]
    [InlineData(1280, 720)]
    public void Named_taps_and_slot_drags_play_the_same_at_any_window_size(int width, int height)
    {
        using var folder = new TempFolder();
        var script = GameRun.Script(folder, "merge.jsonl", BuyTwoAndMerge);

        var result = GameRun.Run(folder, "--window", $"{width}x{height}", "--fixed-step", "--replay", script, "--quit-after", "5.6",
            "--layout", folder.File("layout.json"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var save = SaveFile.Read(folder.File("save.db"));
        Assert.Equal((0L, 2L, 1L), (save["monster_type0"], save["monster_type1"], save["monster_type2"]));
        var layout = GameRun.Layout(folder.File("layout.json"));
        Assert.Equal(Enumerable.Range(0, 15).Select(i => $"slot {i}"), layout.Where(e => e.Kind == "slot").Select(e => e.Name));
        Assert.Contains(layout, e => e is { Name: "btn_fight", Kind: "button" } && e.Handlers.Contains("btn_fight"));
        // A wide window frames the board alone before the fight: the enemy far along the field may stand beyond its edge.
        var wide = width >= 1.15f * height;
        Assert.All(layout.Where(e => !(wide && e.Kind == "unit")), e => Assert.True(e.X >= 0 && e.Y >= 0 && e.W > 0 && e.H > 0 && e.X + e.W <= width + 1 && e.Y + e.H <= height + 1,
            $"{e.Name} at {e.X},{e.Y} {e.W}x{e.H} is not inside the {width}x{height} window"));
    }

    [WindowTheory]
    [InlineData("""{"t":3.0,"tap":"btn_nowhere"}""", "line 1", "'btn_nowhere'")]
    [InlineData("""{"t":3.0,"drag":{"from":15,"to":0}}""", "line 1", "board slot 15")]
    [InlineData("""{"t":3.0,"key":"C"}""" + "\n" + """{"t":3.5,"tap":"btn_fight"}""", "line 2", "'btn_fight'")]
    [InlineData("""{"t":3.0,"tap":"btn_fight"}""" + "\n" + """{"t":4.0,"drag":{"from":2,"to":3}}""", "line 2", "board slot 2")]
    public void A_target_that_is_not_on_the_window_is_a_clear_error_naming_it(string lines, string line, string named)
    {
        using var folder = new TempFolder();
        var script = GameRun.Script(folder, "bad.jsonl", lines.Split('\n'));

        var result = GameRun.Run(folder, "--window", "600x1000", "--fixed-step", "--replay", script, "--quit-after", "6");

        Assert.Equal(2, result.ExitCode);
        var message = Assert.Single(result.Stderr.Split('\n'), l => l.StartsWith("merge-arena: ", StringComparison.Ordinal));
        Assert.Contains(line, message);
        Assert.Contains(named, message);
        // Stack trace lines in .NET begin with these spaces and "at", so a match would mean that
        // an exception trace reached the user.
        Assert.DoesNotContain("   at ", result.Stderr + result.Stdout);
    }

    [WindowFact]
    public void A_recorded_session_with_a_fight_plays_back_to_the_same_save()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        // The fight's targets and coins come from the random source; no ads, so the network's timing plays no part.
        var noAds = LoopbackServer.ClosedUrl();
        var script = GameRun.Script(first, "session.jsonl",
        [
            .. BuyTwoAndMerge,
            """{"t":5.5,"tap":"btn_add_warrior"}""",
            """{"t":6.0,"tap":"btn_fight"}""",
        ]);
        var recording = first.File("recorded.jsonl");

        var recorded = GameRun.Run(first, "--window", "600x1000", "--replay", script, "--record", recording, "--quit-after", "25",
            "--ads-probe", noAds);
        // No window size is given here: it has to come from the recording's header line, which is
        // checked below together with the seed.
        var played = GameRun.Run(second, "--replay", recording, "--quit-after", "25", "--ads-probe", noAds);

        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        Assert.True(played.ExitCode == 0, played.Stderr);
        Assert.Matches("""^\{"seed":-?\d+,"window":"600x1000","fixed_step":true\}$""", File.ReadLines(recording).First());
        // Shows that the fight button was really pressed; two runs that both missed it could also
        // end with equal saves.
        Assert.Contains("btn_fightClicked", File.ReadAllText(first.File("analytics.jsonl")));
        var before = SaveFile.Read(first.File("save.db"));
        Assert.NotEqual(4868L, before["coin"]);
        Assert.Equal(before, SaveFile.Read(second.File("save.db")));
    }
}
