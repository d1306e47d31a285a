/*
 * Pins which keyboard shortcut each button holds as panels open and close over the board. Each
 * test boots a ScreensGame, moves it on with clicks and frames, and reads the Shortcut of buttons
 * by object name.
 */
using MergeArena.Engine.Input;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Tests.Screens;

public sealed class ScreensShortcutTests
{
    /// <summary>
    /// Inactive buttons are searched too, so a hidden one can still be read. Single makes a missing
    /// or duplicated name fail the test.
    /// </summary>
    private static Key KeyOf(ScreensGame game, string name) => game.Engine.Scenes.FindObjectsOfType<Button>(includeInactive: true)
        .Single(b => b.GameObject.Name == name).Shortcut;

    [Fact]
    public void The_hud_carries_its_keys_while_no_panel_is_open()
    {
        using var game = new ScreensGame();
        Assert.Equal(Key.Space, KeyOf(game, "btn_fight"));
        // The plain button and the ads button of a pair share one digit, so both are expected to
        // hold the same key.
        Assert.Equal(Key.D1, KeyOf(game, "btn_monster_"));
        Assert.Equal(Key.D1, KeyOf(game, "btn_monster_ads"));
        Assert.Equal(Key.D2, KeyOf(game, "btn_warrior_"));
        Assert.Equal(Key.D2, KeyOf(game, "btn_warrior_ads"));
        Assert.Equal(Key.Escape, KeyOf(game, "btn_setting"));
        Assert.Equal(Key.C, KeyOf(game, "btn_cadre"));
    }

    [Fact]
    public void Only_the_topmost_open_panel_answers_its_keys()
    {
        using var game = new ScreensGame();
        game.Click("btn_setting");
        game.Step();
        Assert.Equal(Key.None, KeyOf(game, "btn_setting"));
        Assert.Equal(Key.None, KeyOf(game, "btn_fight"));
        Assert.Equal(Key.Escape, KeyOf(game, "btn_close"));

        game.Click("btn_close");
        game.Ui.show_win();
        // The win panel needs this simulated time before its next-level button is checked and
        // show_spinner is clicked.
        game.Run(2.6f);
        Assert.Equal(Key.Enter, KeyOf(game, "btn_next_level"));
        game.Click("show_spinner");
        game.Step(2);
        Assert.Equal(Key.None, KeyOf(game, "btn_next_level"));
        Assert.Equal(Key.Enter, KeyOf(game, "button_Claim"));
        Assert.Equal(Key.Escape, KeyOf(game, "btn_close_spinner_panel"));
    }
}
