using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>A level played from the keyboard alone, as a replay of key lines.</summary>
public sealed class KeyboardPlayTests
{
    // A fresh save holds a melee unit in slot 2 and the cursor starts on slot 0, where the bought one lands.
    private static readonly string[] BuyMergeFightWin =
    [
        """{"t":3.0,"key":"1"}""",
        """{"t":3.4,"key":"Enter"}""",
        """{"t":3.6,"key":"Right"}""",
        """{"t":3.8,"key":"D"}""",
        """{"t":4.0,"key":"Enter"}""",
        // The first level-2 unit opens its reveal; Enter presses its CONTINUE.
        """{"t":4.8,"key":"Enter"}""",
        """{"t":5.4,"key":"Space"}""",
        // Enter on the win panel goes on to the next level.
        """{"t":34.0,"key":"Enter"}""",
    ];

    [WindowFact]
    public void Keys_alone_buy_merge_by_cursor_fight_and_go_on_from_the_result()
    {
        using var folder = new TempFolder();
        var script = GameRun.Script(folder, "keys.jsonl", BuyMergeFightWin);

        var result = GameRun.Run(folder, "--window", "600x1000", "--fixed-step", "--replay", script, "--quit-after", "36",
            "--layout", folder.File("layout.json"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var save = SaveFile.Read(folder.File("save.db"));
        Assert.Equal((0L, 0L, 2L), (save["monster_type0"], save["monster_type1"], save["monster_type2"]));
        Assert.Equal(1L, save["level_general"]);
        var layout = GameRun.Layout(folder.File("layout.json"));
        Assert.Contains(layout, e => e.Name == "btn_fight");
        Assert.DoesNotContain(layout, e => e.Name == "btn_next_level");
    }
}
