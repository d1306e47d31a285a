/*
 * Opens the game's panels around the time the tip card comes due, and checks that close buttons
 * stay reachable, that Escape closes one thing at a time, and that a carried unit returns to its
 * cell. Panels pairs each panel with its close button, PanelOf finds the object by name, and Open
 * shows it through UiManager. UiManager.instance is static, so a harness has to be booted before
 * either helper is called.
 */
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Screens;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

/// <summary>Every panel keeps its close control uncovered, also when the tip card comes due, and Escape closes it.</summary>
public sealed class PanelCloseTests
{
    public static TheoryData<string, string> Panels => new()
    {
        { "setting_panel", "btn_close" },
        { "card_panel", "btn_close_card_panel" },
        { "spinner_panel", "btn_close_spinner_panel" },
        { "new_character_monster_panel", "btn_close_new_character_monster_panel" },
        { "winpanel", "btn_close_winpanel" },
        { "lose_panel", "btn_close_lose_panel" },
        { "retry_panel", "btn_close_retry_panel" },
    };

    /// <summary>
    /// The last arm takes any other name as the retry panel, so a new entry in Panels needs its own
    /// arm here or it would resolve to the wrong object.
    /// </summary>
    private static SceneObject PanelOf(GameHarness game, string panel) => panel switch
    {
        "setting_panel" => UiManager.instance.setting_panel,
        "card_panel" => UiManager.instance.card_panel,
        "spinner_panel" => UiManager.instance.spinner_panel,
        "new_character_monster_panel" => UiManager.instance.new_character_monster_panel,
        "winpanel" => UiManager.instance.winpanel,
        "lose_panel" => UiManager.instance.lose_panel,
        _ => UiManager.instance.retry_panel,
    };

    // As the game opens each: the result panels come with the HUD hidden.
    private static void Open(GameHarness game, string panel)
    {
        // Four panels have an opening method of their own, which is used here; the other names are
        // switched on by hand in the default case.
        var ui = UiManager.instance;
        switch (panel)
        {
            case "setting_panel": ui.btn_open_setting(); break;
            case "card_panel": ui.btn_open_card_panel(); break;
            case "spinner_panel": ui.btn_open_spinner_panel(); break;
            case "new_character_monster_panel": ui.show_panel_new_character_monster(); break;
            default:
                PanelOf(game, panel).SetActive(true);
                ui.ingame.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The frame is the part the player sees. It can be hidden while the card's panel object is
    /// already active, which is how a waiting tip is told from a closed one.
    /// </summary>
    private static SceneObject TipFrame(GameHarness game) => game.Board.rendomComboardWobbetPanel.GetComponent<TipCard>()!.Frame;

    /// <summary>
    /// The extra frame after the release lets the close finish and makes a second Escape count as a
    /// new press.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Engine.Input.PressKey(key);
        game.Frames(1);
        game.Engine.Input.ReleaseKey(key);
        game.Frames(1);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_tip_card_waits_under_an_open_panel_and_Escape_closes_the_panel(string panel, string close)
    {
        using var game = GameHarness.Boot();
        // The panel opens at 19 seconds and time runs on to 20.5, by when the tip must have come
        // due with the panel still open.
        game.RunSeconds(19f);
        Open(game, panel);
        game.RunSeconds(1.5f);

        Assert.True(game.Board.rendomComboardWobbetPanel.ActiveSelf);
        // Active but not shown: the tip has come due and is waiting for the panel to close.
        Assert.False(TipFrame(game).ActiveInHierarchy);
        var button = game.Engine.Ui.FindButton(close)!;
        // Asks the UI what lies at the centre of the close button. Anything covering it would be
        // returned in its place.
        Assert.Same(button, game.Engine.Ui.ElementAt(button.GetComponent<RectTransform>()!.ScreenRect.Center));

        Tap(game, Key.Escape);
        // A result panel's close goes on to a reloaded scene; the others close where they are.
        Assert.Null(game.Engine.Ui.FindButton(close));
    }

    [Fact]
    public void The_tip_card_shows_again_once_the_panel_closes_and_its_Escape_closes_it_without_opening_the_settings()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(19f);
        UiManager.instance.btn_open_setting();
        game.RunSeconds(1.5f);
        // The first Escape belongs to the settings panel and must uncover the tip without closing
        // it.
        Tap(game, Key.Escape);
        Assert.False(UiManager.instance.setting_panel.ActiveSelf);
        Assert.True(TipFrame(game).ActiveInHierarchy);

        // The second Escape belongs to the tip. With nothing else open that key opens the
        // settings, so the panel is checked again below.
        Tap(game, Key.Escape);
        Assert.False(game.Board.rendomComboardWobbetPanel.ActiveSelf);
        Assert.False(UiManager.instance.setting_panel.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.C)]
    public void A_unit_carried_when_a_panel_opens_goes_home_and_the_next_drag_moves_its_own_unit(Key opener)
    {
        using var game = GameHarness.Boot();
        // Puts one monster in slot 0 and one warrior in slot 12, so a wrong unit moved later shows
        // up in the saved state.
        game.SetBoard(new Dictionary<int, int> { [0] = 1 }, new Dictionary<int, int> { [12] = 1 });
        game.PressSlot(12);
        game.Frames(1);
        game.DragToSlot(7);
        game.Frames(2);
        // The panel opens in the middle of the drag, and the pointer is released while it is up.
        Tap(game, opener);
        game.Release();
        game.Frames(1);
        Tap(game, Key.Escape);

        Assert.False(game.Board.can_move);
        // The warrior must stand at its own cell's position again, not where the drag had taken
        // it.
        Assert.Equal(game.Cell(12).pos.Position, game.Cell(12).warriors_parent.Transform.Position);
        game.DragAndDrop(0, 5);
        game.Frames(2);
        // The second drag moves the monster from 0 to 5 and leaves the warrior in 12. Had the
        // first drag stayed attached, the warrior would have been moved instead.
        Assert.Equal((0, 1, 1), (game.State.get_save_monster(0), game.State.get_save_monster(5), game.State.get_save_warrior(12)));
        Assert.Equal(0, game.State.get_save_warrior(5));
    }
}
