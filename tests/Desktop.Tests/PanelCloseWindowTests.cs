/*
 * Plays scripted keys into the game twice for each panel. The first run stops with the panel up,
 * the second presses Escape at that same moment and stops half a second later. Each run writes its
 * layout to a file on quitting, and the tests look there for the close control by name: present in
 * the first list, gone from the second. The seed and the fixed step are the same in both runs, so
 * they should reach the same state before Escape.
 */
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>
/// Each panel opened as a player opens it, with the tip card coming due while it is up: the layout shows its close
/// control within reach (nothing covers it, the tip card stays hidden), and Escape closes it.
/// </summary>
public sealed class PanelCloseWindowTests
{
    private static readonly string[] BuyAndMerge =
    [
        """{"t":3.0,"key":"1"}""", """{"t":3.4,"key":"Enter"}""", """{"t":3.6,"key":"Right"}""",
        """{"t":3.8,"key":"Right"}""", """{"t":4.0,"key":"Enter"}""",
    ];

    // Six levels on, the one starting unit loses its fight.
    private static readonly string[] SkipAndLose =
    [
        """{"t":0.5,"key":"N"}""", """{"t":0.6,"key":"N"}""", """{"t":0.7,"key":"N"}""", """{"t":0.8,"key":"N"}""",
        """{"t":0.9,"key":"N"}""", """{"t":1.0,"key":"N"}""", """{"t":2.0,"key":"Space"}""",
    ];

    /// <summary>
    /// The number is both the first run's quitting time and the second run's Escape time, so it
    /// must come after the last opening key. The spinner row presses P at 34, looks at 35 and ends
    /// its second run at 35.5.
    /// </summary>
    public static TheoryData<string, string[], float> Panels => new()
    {
        { "btn_close", ["""{"t":19.0,"key":"Escape"}"""], 21f },
        { "btn_close_card_panel", ["""{"t":19.0,"key":"C"}"""], 21f },
        { "btn_close_new_character_monster_panel", BuyAndMerge, 21f },
        { "btn_close_retry_panel", ["""{"t":1.0,"key":"Space"}""", """{"t":2.0,"key":"G"}"""], 21f },
        { "btn_close_winpanel", [.. BuyAndMerge, """{"t":4.8,"key":"Enter"}""", """{"t":5.4,"key":"Space"}"""], 34f },
        { "btn_close_spinner_panel", [.. BuyAndMerge, """{"t":4.8,"key":"Enter"}""", """{"t":5.4,"key":"Space"}""", """{"t":34.0,"key":"P"}"""], 35f },
        { "btn_close_lose_panel", SkipAndLose, 23f },
    };

    [WindowTheory]
    [MemberData(nameof(Panels))]
    public void With_the_tip_card_due_the_close_control_is_in_reach_and_Escape_closes_the_panel(string close, string[] open, float at)
    {
        var shown = Layout(open, at);
        Assert.Contains(shown, e => e.Name == close);
        Assert.DoesNotContain(shown, e => e.Name == "btn_close_tip");

        // Invariant culture keeps a decimal point in the JSON whatever the machine's language,
        // since a comma would break the step.
        var closed = Layout([.. open, $$"""{"t":{{at.ToString(System.Globalization.CultureInfo.InvariantCulture)}},"key":"Escape"}"""], at + 0.5f);
        Assert.DoesNotContain(closed, e => e.Name == close);
    }

    private static List<(string Name, string Kind, float X, float Y, float W, float H, string[] Handlers)> Layout(string[] lines, float quit)
    {
        using var folder = new TempFolder();
        var script = GameRun.Script(folder, "open.jsonl", lines);
        var result = GameRun.Run(folder, "--scene", "game", "--window", "600x1000", "--fixed-step", "--seed", "1", "--replay", script,
            "--quit-after", quit.ToString(System.Globalization.CultureInfo.InvariantCulture), "--layout", folder.File("layout.json"));
        // Checked before the layout is read, so a failed run reports its own error output, not a
        // missing file.
        Assert.True(result.ExitCode == 0, result.Stderr);
        return GameRun.Layout(folder.File("layout.json"));
    }
}
