/*
 * Covers the card catalogue and the panels that reveal a new unit. Both are driven by the saved
 * count of active monsters or warriors, so the tests set that count, open the panel and look at
 * which cards or entries are on. An open panel pauses the board through game_run, and closing it
 * must set the board running again. Sounds, events and haptic pulses are checked alongside, since
 * the buttons differ in what they record.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Tests.Screens;

public sealed class ScreensCardsTests
{
    /// <summary>
    /// A card is open only when its own picture is enabled and its fourth child is off. The child
    /// is found by position, so reordering a card's children breaks this check.
    /// </summary>
    private static bool Unlocked(SceneObject card) =>
        card.GetComponent<Image>()!.Enabled && !card.Transform.GetChild(3).GameObject.ActiveSelf;

    private static List<SceneObject> MonsterCards(ScreensGame game) => game.Ui.scroll_monster.GetComponent<CardMonster>()!.list_monster_cards;
    private static List<SceneObject> WarriorCards(ScreensGame game) => game.Ui.scroll_warrior.GetComponent<CardWarrior>()!.list_warrior_cards;

    /// <summary>
    /// Counts beyond the catalogue are held at its size: 14 monsters open 10 cards and 30 warriors
    /// open 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 2, 4, 2)]
    [InlineData(10, 9, 10, 9)]
    [InlineData(14, 30, 10, 9)]
    public void The_catalogue_unlocks_the_cards_of_every_level_reached(int monsters, int warriors, int monstersOpen, int warriorsOpen)
    {
        using var game = new ScreensGame();
        // The counts are saved before the scene starts again, so the catalogue is tested from a
        // fresh start with them in place.
        game.Restart(s =>
        {
            s.set_count_active_monster(monsters);
            s.set_count_active_warrior(warriors);
        });
        Assert.Equal(10, MonsterCards(game).Count);
        Assert.Equal(9, WarriorCards(game).Count);

        game.Click("btn_cadre");
        game.Step();
        // The warrior list sits behind its tab, so it is shown and given a frame before its cards
        // are counted.
        game.Click("btn_show_warriors");
        game.Step();

        Assert.Equal(monstersOpen, MonsterCards(game).Count(Unlocked));
        Assert.Equal(warriorsOpen, WarriorCards(game).Count(Unlocked));
        Assert.True(Unlocked(MonsterCards(game)[0]) && Unlocked(WarriorCards(game)[0]));
        // One log line is expected for each kind past its limit: 14 and 30 give two, while 10 and
        // 9 are exactly full and give none.
        var clampLines = (monsters > 10 ? 1 : 0) + (warriors > 9 ? 1 : 0);
        Assert.Equal(clampLines, game.Log.Lines.Count(l => l.Contains("card count")));
    }

    [Fact]
    public void Catalogue_pauses_the_board_and_the_tabs_swap_lists_and_underlines()
    {
        using var game = new ScreensGame();
        game.ClearRecords();
        game.Click("btn_cadre");
        Assert.False(game.Board.game_run);
        Assert.True(game.IsShown("scroll_monster"));

        game.Click("btn_show_warriors");
        Assert.True(game.IsShown("scroll_warrior"));
        Assert.False(game.IsShown("scroll_monster"));
        Assert.True(game.Ui.line_warrior.Enabled);
        Assert.False(game.Ui.line_monster.Enabled);
        game.Click("btn_show_monsters");
        game.Click("btn_close_card_panel");

        Assert.True(game.Board.game_run);
        Assert.False(game.IsShown("card_panel"));
        Assert.Equal(new[] { "btn_open_card_panel", "btn_show_warriors", "btn_show_monsters", "btn_close_card_panel" },
            game.Analytics.Events);
        // Two tab clicks, one to open and one to close, each with a single button sound.
        Assert.Equal(4, game.Played.Count(n => n == "button"));
    }

    [Fact]
    public void A_first_level_3_monster_reveals_entry_1_and_holds_the_board_until_closed()
    {
        using var game = new ScreensGame();
        game.ClearRecords();
        // The entry index is the count minus 2, since level 1 needs no reveal: count 3 turns on
        // entry 1 of the nine.
        game.State.set_count_active_monster(3);

        game.Ui.show_panel_new_character_monster();

        var entries = game.Ui.new_character_monster_panel.GetComponent<NewCharacterMonster>()!.list_monsters;
        Assert.Equal(9, entries.Count);
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, 9).Where(i => entries[i].ActiveSelf));
        Assert.False(game.Board.game_run);
        Assert.Equal(new[] { "upgrade" }, game.Played);

        // The panel is still open from the first reveal, so this also checks that entry 1 is
        // switched off when entry 2 comes on.
        game.State.set_count_active_monster(4);
        game.Ui.show_panel_new_character_monster();
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, 9).Where(i => entries[i].ActiveSelf));

        game.Click("btn_close_new_character_monster_panel_with_Ads");
        Assert.True(game.Board.game_run);
        Assert.False(game.IsShown("new_character_monster_panel"));
        Assert.Equal(new[] { "show_panel_new_character_monster", "show_panel_new_character_monster",
            "btn_close_new_character_monster_panel_with_Ads" }, game.Analytics.Events);
    }

    /// <summary>
    /// The eight warrior entries have indexes 0 to 7. Count 12 would give 10 and is held at 7;
    /// count 1 would give -1 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(12, 7)]
    [InlineData(1, 0)]
    public void A_reveal_count_past_either_end_shows_the_nearest_entry_and_logs_one_line(int count, int shown)
    {
        using var game = new ScreensGame();
        game.State.set_count_active_warrior(count);

        game.Ui.show_panel_new_character_warrior();

        var entries = game.Ui.new_character_warrior_panel.GetComponent<NewCharacterWarrior>()!.list_warriors;
        Assert.Equal(8, entries.Count);
        Assert.Equal(new[] { shown }, Enumerable.Range(0, 8).Where(i => entries[i].ActiveSelf));
        Assert.Single(game.Log.Lines, l => l.Contains("reveal entry"));
    }

    /// <summary>
    /// A null name marks the variant that closes the panel without logging anything.
    /// </summary>
    [Theory]
    [InlineData("btn_close_new_character_warrior_panel", "btn_close_new_character_warrior_panel")]
    [InlineData("btn_close_new_character_warrior_panel_with_ad", "btn_close_new_character_warrior_panel_with_ad")]
    [InlineData("btn_close_new_character_warrior_panel_wobbet", null)]
    public void Every_close_variant_closes_with_a_click_and_logs_its_own_name(string button, string? logged)
    {
        using var game = new ScreensGame();
        game.State.set_count_active_warrior(2);
        game.Ui.show_panel_new_character_warrior();
        // Drops the sound and event of the reveal, so that only those of the close remain.
        game.ClearRecords();

        game.Click(button);

        Assert.False(game.IsShown("new_character_warrior_panel"));
        Assert.True(game.Board.game_run);
        Assert.Equal(new[] { "button" }, game.Played);
        Assert.Equal(logged is null ? Array.Empty<string>() : new[] { logged }, game.Analytics.Events);
    }

    [Fact]
    public void The_showcase_buttons_reveal_once_but_only_the_archer_one_logs_every_press()
    {
        using var game = new ScreensGame();
        game.State.set_count_active_monster(2);
        game.State.set_count_active_warrior(2);
        game.Ui.show_panel_new_character_monster();
        game.Ui.show_panel_new_character_warrior();
        game.ClearRecords();
        // A baseline, so that pulses from the reveals above do not count against the buttons.
        var pulses = game.Haptics.PulseCount;

        for (var i = 0; i < 3; i++) game.Click("OnButtonPressedMonster");
        for (var i = 0; i < 3; i++) game.Click("OnButtonPressedWarrior");

        Assert.True(game.Ui.new_character_monster.ActiveSelf && game.Ui.new_character_warrior.ActiveSelf);
        // Three presses leave each counter at 1, so the repeats reveal nothing more.
        Assert.Equal(1, game.Ui.new_character_monster_count);
        Assert.Equal(1, game.Ui.new_character_warrior_count);
        // The monster button logs its first press only, while the warrior button logs all three.
        Assert.Equal(new[] { "OnButtonPressedMonster", "OnButtonPressedWarrior", "OnButtonPressedWarrior", "OnButtonPressedWarrior" },
            game.Analytics.Events);
        Assert.Empty(game.Played);
        Assert.Equal(pulses, game.Haptics.PulseCount);
    }
}
