/*
 * Checks in several window sizes that the HUD stays usable: panels and buttons lie inside the
 * window, banners cover no button, and no control lies over a cell. Boot starts a game and resizes
 * it, and the tests then compare screen rectangles in pixels through AssertInside and AssertApart.
 * UiManager.instance is read after Boot, since the panels belong to the running game.
 */
using MergeArena.Engine.Ads;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Content;

public class HudLayoutTests
{
    /// <summary>
    /// Three portrait windows and one landscape, as width and height. The first two share the ratio
    /// 0.6 at different sizes, which separates faults of scale from faults of shape.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 600, 1000 }, { 480, 800 }, { 1280, 720 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_panel_and_its_buttons_fit_in_the_window(int width, int height)
    {
        using var game = Boot(width, height);
        var ui = UiManager.instance;
        foreach (var panel in new[]
                 {
                     ui.winpanel, ui.lose_panel, ui.retry_panel, ui.spinner_panel, ui.card_panel, ui.setting_panel,
                     ui.new_character_monster_panel, ui.new_character_warrior_panel,
                 })
        {
            panel.SetActive(true);
            // Long enough for a panel's entrance to end: the layout checked is the one the player reads.
            game.Frames(60);
            AssertInside(panel.Find("frame")!, width, height);
            foreach (var button in panel.GetComponentsInChildren<Button>()) AssertInside(button.GameObject, width, height);
            // Closes the panel before the next one opens, so each is laid out and measured by
            // itself.
            panel.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_banners_cover_no_control_where_they_show(int width, int height)
    {
        using var game = Boot(width, height);
        var ui = UiManager.instance;
        // Computes the banner's rectangle from the window size alone, so no ad has to be loaded
        // for the check.
        var top = AdRect.Place(AdPosition.Top, AdSize.Banner, width, height);
        foreach (var button in ui.ingame.GetComponentsInChildren<Button>())
            AssertApart(button.GameObject, top);

        var manager = game.Engine.Scenes.FindObjectOfType<Velmora_AdManager>()!;
        // Position and size come from the manager in the scene, so a change to its settings is
        // tested here without an edit.
        var medium = AdRect.Place(manager.Medium_banner_Position, manager.Medium_Banner_Type, width, height);
        ui.lose_panel.SetActive(true);
        game.Frames(1);
        // ShowAd on the lose panel is the reason its buttons are checked against the medium banner
        // as well as the top one.
        Assert.NotNull(ui.lose_panel.GetComponent<ShowAd>());
        foreach (var button in ui.lose_panel.GetComponentsInChildren<Button>())
        {
            AssertApart(button.GameObject, top);
            AssertApart(button.GameObject, medium);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_screen_control_covers_a_cell_in_any_window(int width, int height)
    {
        using var game = Boot(width, height);
        for (var slot = 0; slot < 15; slot++)
        {
            // Presses through the real input path, so whatever control lies at the cell's screen
            // point would take the press.
            game.PressSlot(slot);
            Assert.False(game.Engine.Input.PressConsumed, $"slot {slot} is under a control at {width}x{height}");
            game.Release();
        }
    }

    private static GameHarness Boot(int width, int height)
    {
        var game = GameHarness.Boot();
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        // The window changes after the boot, so the canvas needs frames to refit before any
        // rectangle is read.
        game.Frames(2);
        return game;
    }

    private static void AssertInside(SceneObject obj, int width, int height)
    {
        var r = obj.GetComponent<RectTransform>()!.ScreenRect;
        // Touching the edge is allowed: in a 600 wide window a button at X 500 with width 100 ends
        // at 600 and passes, and with width 101 it fails.
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
            $"{obj.Name} at ({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0} leaves the {width}x{height} window");
    }

    private static void AssertApart(SceneObject obj, AdRect ad)
    {
        var r = obj.GetComponent<RectTransform>()!.ScreenRect;
        // Two rectangles overlap when they do so on both axes. The comparisons are strict, so a
        // button that starts at Y 50 below a banner covering 0 to 50 only touches it and passes.
        var overlaps = r.X < ad.X + ad.Width && ad.X < r.X + r.Width && r.Y < ad.Y + ad.Height && ad.Y < r.Y + r.Height;
        Assert.False(overlaps, $"{obj.Name} at ({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0} is under the banner at ({ad.X:0},{ad.Y:0})");
    }
}
