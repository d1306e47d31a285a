/*
 * Checks the contrast arithmetic on known colour pairs, then applies the same function to real
 * scenes. The harness boots the game scene and loads scene 0 for the other case, and each label
 * with a box behind it is measured against that box's colour.
 */
using MergeArena.Engine.Rendering;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Content;

public sealed class ReadableTextTests
{
    /// <summary>
    /// Ratios are compared to two decimals. The two greys fall either side of 4.5: #777777 gives
    /// 4.48 and #767676 gives 4.54.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#767676", "#FFFFFF", 4.54)]
    [InlineData("#FF0000", "#FFFFFF", 4.0)]
    public void Contrast_is_the_ratio_of_relative_luminances(string a, string b, double ratio) =>
        Assert.Equal(ratio, ReadableText.Contrast(Color.Hex(a), Color.Hex(b)), 2);

    // Every label on a box, across the HUD, every panel (hidden ones too), the tip card and the title card.
    [Theory]
    [InlineData("game")]
    [InlineData("startup")]
    public void Every_label_on_a_box_contrasts_at_least_4_5_to_1(string scene)
    {
        using var game = GameHarness.Boot();
        if (scene != "game")
        {
            game.Engine.Scenes.LoadSceneNow(0);
            game.Frames(1);
        }
        // Labels without a box are skipped. Offenders become strings so a failure names them.
        var weak = game.Engine.Scenes.FindObjectsOfType<Label>(includeInactive: true)
            .Select(l => (Label: l, Box: ReadableText.BackgroundOf(l)))
            .Where(p => p.Box is not null && ReadableText.Contrast(p.Label.Color, p.Box.Color) < ReadableText.MinContrast)
            .Select(p => $"{p.Label.GameObject.Name} \"{p.Label.Text}\" on {p.Box!.GameObject.Name}")
            .ToList();
        Assert.Empty(weak);
    }
}
