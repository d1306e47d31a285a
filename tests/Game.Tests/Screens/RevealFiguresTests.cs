/*
 * Compares the figures drawn on the new-character panels with the unit templates for the same
 * level. Each test sets the active count on the game state first, because the panel is opened
 * without a level argument, then runs two frames and reads the labels by object name.
 */
using System.Globalization;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

public sealed class RevealFiguresTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void The_monster_reveal_shows_the_new_levels_health_damage_and_attack_interval(int level)
    {
        using var game = GameHarness.Boot();
        game.State.set_count_active_monster(level);
        UiManager.instance.show_panel_new_character_monster();
        game.Frames(2);

        var values = UnitTemplates.Monster(level);
        // Both sides are compared as text in the invariant culture. The format "0.0#" keeps one
        // decimal and shows a second if needed, so 2 reads "2.0 s" and 1.25 reads "1.25 s".
        Assert.Equal(
            (values.Health.ToString(CultureInfo.InvariantCulture), values.Damage.ToString(CultureInfo.InvariantCulture),
                values.TimeBetweenHit.ToString("0.0#", CultureInfo.InvariantCulture) + " s"),
            (Shown(game, "figure_health"), Shown(game, "figure_damage"), Shown(game, "figure_attack_every")));
    }

    [Fact]
    public void The_archer_reveal_shows_its_seconds_per_shot()
    {
        using var game = GameHarness.Boot();
        game.State.set_count_active_warrior(4);
        UiManager.instance.show_panel_new_character_warrior();
        game.Frames(2);
        Assert.Equal(UnitTemplates.Warrior(4).SecondsPerShot.ToString("0.0#", CultureInfo.InvariantCulture) + " s",
            Shown(game, "figure_attack_every"));
    }

    // The one shown entry's label of that name (every entry has one).
    private static string Shown(GameHarness game, string name) =>
        game.Engine.Scenes.FindObjectsOfType<Label>().Single(l => l.GameObject.Name == name).Text;
}
