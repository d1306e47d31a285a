/*
 * Checks which unit portrait the screens show: collection cards, the reveal after a merge, the buy
 * buttons and the title logo. Expected portraits come from UnitPortraits and are matched by their
 * Model reference, while silhouette and turning speed are checked separately. Most tests act
 * through a booted game and its UiManager. The logo test builds the startup scene on a bare engine
 * instead.
 */
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Content;

/// <summary>Where the screens show a unit, they name that unit's portrait: which unit, turning or still, silhouette or not.</summary>
public class HudPortraitTests
{
    /// <summary>
    /// Inactive objects are included, so callers that care about what is visible must filter for
    /// it. Images of portrait shape with no portrait set are left out.
    /// </summary>
    private static List<Image> ShownPortraits(SceneObject root) =>
        root.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Shape == ImageShape.Portrait && i.Portrait is not null).ToList();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(10, 9)]
    public void A_collection_card_shows_its_unit_in_colour_once_reached_and_as_its_dark_silhouette_before(int monsters, int warriors)
    {
        using var game = GameHarness.Boot();
        game.State.set_count_active_monster(monsters);
        game.State.set_count_active_warrior(warriors);
        // The counts are set first and the scene reloaded after, so the cards are built from the
        // new values.
        game.ReloadScene();
        var ui = UiManager.instance;

        game.Click("btn_cadre");
        game.Frames(1);
        var monsterCards = ui.scroll_monster.GetComponent<CardMonster>()!.list_monster_cards;
        game.Click("btn_show_warriors");
        game.Frames(1);
        var warriorCards = ui.scroll_warrior.GetComponent<CardWarrior>()!.list_warrior_cards;

        // Runs one check over both kinds. The cast gives the tuple a delegate type, to which the
        // second method group then converts.
        foreach (var (cards, reached, portrait) in new[] { (monsterCards, monsters, (Func<int, Portrait>)UnitPortraits.Monster), (warriorCards, warriors, UnitPortraits.Warrior) })
            for (var level = 1; level <= cards.Count; level++)
            {
                var card = cards[level - 1];
                // The lock cover is opaque: while it shows, its silhouette is what the player sees of the card.
                var cover = card.Find("lock")!;
                // The count is the highest level reached. With 4 monsters and 2 warriors, monster
                // cards 1 to 4 and warrior cards 1 and 2 are open and the rest are locked.
                var locked = level > reached;
                Assert.Equal(locked, cover.ActiveSelf);
                // A locked card is searched under its cover. On an open card the search also finds
                // the silhouette below the inactive cover, so only a portrait directly on the card
                // counts. Exactly one must remain in either case.
                var face = Assert.Single(ShownPortraits(locked ? cover : card), i => locked || i.GameObject.Parent == card).Portrait!;
                // Compared by reference: UnitPortraits has to return the same Model object each
                // time it is asked for a level.
                Assert.Same(portrait(level).Model, face.Model);
                Assert.Equal(locked, face.Silhouette);
                Assert.Equal(0f, face.DegreesPerSecond);
            }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reveal_turns_the_new_unit_slowly(bool monsters)
    {
        using var game = GameHarness.Boot();
        var board = new Dictionary<int, int> { [0] = 1, [1] = 1 };
        if (monsters) game.SetBoard(board);
        else game.SetBoard(new Dictionary<int, int>(), board);

        // Two level-1 units merge into level 2, the first of its kind in this game, and that opens
        // the reveal.
        game.DragAndDrop(0, 1);
        game.Frames(1);

        var panel = monsters ? UiManager.instance.new_character_monster_panel : UiManager.instance.new_character_warrior_panel;
        Assert.True(panel.ActiveInHierarchy);
        var portrait = Assert.Single(ShownPortraits(panel), i => i.GameObject.ActiveInHierarchy).Portrait!;
        Assert.Same((monsters ? UnitPortraits.Monster(2) : UnitPortraits.Warrior(2)).Model, portrait.Model);
        Assert.False(portrait.Silhouette);
        // Slowly: a full turn takes between 5 and 30 seconds.
        Assert.InRange(portrait.DegreesPerSecond, 12f, 72f);
        // Between 12 and 72 degrees pass in one second, less than a full turn, so the two angles
        // differ even if yaw wraps at 360.
        Assert.NotEqual(portrait.YawAt(0f), portrait.YawAt(1f));
    }

    [Fact]
    public void Both_buy_buttons_show_the_level_one_unit_they_place_paid_or_free()
    {
        using var game = GameHarness.Boot();
        var ui = UiManager.instance;
        foreach (var (button, expected) in new[]
                 {
                     (ui.btn_monster_, UnitPortraits.Monster(1)), (ui.btn_monster_ads, UnitPortraits.Monster(1)),
                     (ui.btn_warrior_, UnitPortraits.Warrior(1)), (ui.btn_warrior_ads, UnitPortraits.Warrior(1)),
                 })
        {
            // Counts portrait images even when their Portrait is null, so an unset one fails the
            // next line and is not skipped.
            var portrait = Assert.Single(button.GetComponentsInChildren<Image>(includeInactive: true), i => i.Shape == ImageShape.Portrait).Portrait;
            Assert.NotNull(portrait);
            Assert.Same(expected.Model, portrait.Model);
            Assert.False(portrait.Silhouette);
        }
    }

    [Fact]
    public void The_title_card_logo_shows_the_top_monster_and_the_top_archer()
    {
        using var engine = new GameEngine();
        StartupScene.Build(engine);

        var logo = engine.Scenes.FindObject(StartupScene.LogoName)!;

        // The order matters: the monster comes first in the logo, then the archer. The level
        // counts double as the top levels, because levels start at 1.
        Assert.Equal(
            new[] { UnitPortraits.Monster(Cadre.MonsterLevels).Model, UnitPortraits.Warrior(Cadre.WarriorLevels).Model },
            ShownPortraits(logo).Select(i => i.Portrait!.Model));
        Assert.Contains(logo.GetComponentsInChildren<Image>(), i => i.Shape == ImageShape.Star);
    }
}
