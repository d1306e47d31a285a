using MergeArena.Testing;
namespace MergeArena.Desktop.Tests;

/// <summary>A fresh save played through the first-session hints by named targets, in the real window, to the fight's result.</summary>
public sealed class FirstSessionCourseTests
{
    // The fresh board holds a melee unit in slot 2 and the purchase fills slot 0; the merge opens the new-unit panel.
    private static readonly string[] Course =
    [
        """{"t":3.0,"tap":"btn_add_monster"}""",
        """{"t":5.0,"drag":{"from":0,"to":2}}""",
        """{"t":5.8,"tap":"btn_close_new_character_monster_panel"}""",
        """{"t":7.0,"tap":"btn_fight"}""",
    ];

    [WindowFact]
    public void A_fresh_save_goes_through_buy_merge_and_fight_under_the_hints_to_a_result()
    {
        using var folder = new TempFolder();
        var script = GameRun.Script(folder, "course.jsonl", Course);

        var result = GameRun.Run(folder, "--window", "600x1000", "--fixed-step", "--seed", "3", "--replay", script,
            "--quit-after", "40", "--layout", folder.File("layout.json"), "--screenshot", folder.File("end.png"));

        Assert.True(result.ExitCode == 0, result.Stderr);
        var save = SaveFile.Read(folder.File("save.db"));
        Assert.Equal((0L, 2L, 1L), (save["monster_type0"], save["monster_type2"], save["hint_merges_done"]));
        // The battle ended: either the level went up or the lose panel offers the retry.
        var layout = GameRun.Layout(folder.File("layout.json"));
        Assert.True(save["level_general"] == 1 || layout.Any(e => e.Handlers.Any(h => h.Contains("retry", StringComparison.Ordinal))),
            string.Join(", ", layout.Select(e => e.Name)));
    }
}
