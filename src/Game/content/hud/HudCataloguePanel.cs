/*
 * Builds the collection panel and stores its parts in UiManager, whose methods serve as the button
 * handlers. Build makes two tab buttons with underlines and two card grids in the same place, of
 * which the monster side starts visible. Grid works out the layout and calls BuildCard once per
 * level; Cards then gathers the finished cards for the CardMonster and CardWarrior components. The
 * panel is hidden once complete.
 */
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// The unit catalogue: a monster tab and an archer tab, one card per level. A card's own image is its
/// unlocked backing; its lock cover is shown on every card but the first until its level is reached.
/// </summary>
public static class HudCataloguePanel
{
    private const int Columns = 4;
    private const float Gap = 18f;
    /// <summary>
    /// Four cards and three gaps take 4 * 232 + 3 * 18 = 982 units, which fits the panel's width of
    /// 1040. Check that sum when changing the columns, gap or card width.
    /// </summary>
    private const float CardWidth = 232f;
    private const float CardHeight = 290f;

    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (root, card) = Panel(engine, "card_panel", canvas, width: 1040, height: 1210, "COLLECTION", Blue);
        CloseButton(engine, "btn_close_card_panel", card, ui.btn_close_card_panel);

        Button(engine, "btn_show_monsters", card, Place.Top(400, 100, x: -210, y: -175), PanelEdge, "MONSTERS",
            ui.btn_show_monsters, Key.Q, fontSize: 48f);
        Button(engine, "btn_show_warriors", card, Place.Top(400, 100, x: 210, y: -175), PanelEdge, "ARCHERS",
            ui.btn_show_warriors, Key.E, fontSize: 48f);
        ui.line_monster = Box(engine, "line_monster", card, Place.Top(360, 12, x: -210, y: -237), Gold,
            ImageShape.Rectangle).GetComponent<Image>()!;
        ui.line_warrior = Box(engine, "line_warrior", card, Place.Top(360, 12, x: 210, y: -237), Gold,
            ImageShape.Rectangle).GetComponent<Image>()!;
        // The archer underline is off and its grid is hidden below, so the panel starts on the
        // monster tab. Both must agree with each other.
        ui.line_warrior.Enabled = false;

        ui.scroll_monster = Grid(engine, "scroll_monster", card, Cadre.MonsterLevels, Warm, UnitPortraits.Monster, UnitNames.Monster);
        // Cards reads the grid's children, so it has to run after Grid has made them. Grid adds
        // nothing but cards, so index 0 is level 1.
        ui.scroll_monster.AddComponent<CardMonster>(c => c.list_monster_cards = Cards(ui.scroll_monster));
        ui.scroll_warrior = Grid(engine, "scroll_warrior", card, Cadre.WarriorLevels, Blue, UnitPortraits.Warrior, UnitNames.Warrior);
        ui.scroll_warrior.AddComponent<CardWarrior>(c => c.list_warrior_cards = Cards(ui.scroll_warrior));
        ui.scroll_warrior.SetActive(false);

        root.SetActive(false);
        ui.card_panel = root;
    }

    private static SceneObject Grid(GameEngine engine, string name, SceneObject card, int levels, Color backing,
        Func<int, Portrait> portrait, Func<int, string> title)
    {
        var grid = engine.Scenes.CreateObject(name, card);
        // Integer division rounded up: 8 levels give 11 / 4 = 2 rows and 9 levels give 12 / 4 = 3.
        var rows = (levels + Columns - 1) / Columns;
        var width = Columns * CardWidth + (Columns - 1) * Gap;
        var height = rows * CardHeight + (rows - 1) * Gap;
        // The place is given by its centre, so half the height is subtracted to keep the grid's
        // top edge at -275 under the tabs, whatever the number of rows.
        Place.Top(width, height, y: -275 - height / 2f).ApplyTo(grid);
        for (var level = 1; level <= levels; level++)
        {
            var i = level - 1;
            // Columns are centred on the grid: x runs -375, -125, 125, 375. In y the integer
            // division i / Columns gives the row; with two rows the height is 598, so the rows sit
            // at 154 and -154.
            var place = Place.Center(CardWidth, CardHeight, x: (i % Columns - (Columns - 1) / 2f) * (CardWidth + Gap),
                y: (height - CardHeight) / 2f - i / Columns * (CardHeight + Gap));
            BuildCard(engine, grid, level, place, backing, portrait(level), title(level));
        }
        return grid;
    }

    private static void BuildCard(GameEngine engine, SceneObject grid, int level, Place place, Color backing,
        Portrait portrait, string title)
    {
        var unlocked = level == 1;
        var cardObj = Box(engine, "card_" + level, grid, place, backing);
        // Only the backing image is switched off on a locked card. The card object stays active,
        // because the lock cover is its child and would vanish with it.
        cardObj.GetComponent<Image>()!.Enabled = unlocked;
        var face = Box(engine, "portrait", cardObj, Place.Center(180, 170, y: 20), Bright, ImageShape.Portrait);
        face.GetComponent<Image>()!.Portrait = portrait;
        Text(engine, "level", cardObj, Place.TopLeft(110, 44, x: 62, y: -26), "LV " + level, 32f, Gold);
        Text(engine, "name", cardObj, Place.Bottom(220, 50, y: 34), title, 34f, Bright);
        // An opaque face of its own with the level and name readable, so nothing of the hidden card shows through.
        var cover = Box(engine, "lock", cardObj, Place.Center(CardWidth, CardHeight), Locked);
        Text(engine, "level", cover, Place.TopLeft(110, 44, x: 62, y: -26), "LV " + level, 32f, SoftText);
        var shadow = Box(engine, "silhouette", cover, Place.Center(180, 170, y: 20), Muted, ImageShape.Portrait);
        // The with expression makes a changed copy, so the portrait on the card's own face keeps
        // its colours.
        shadow.GetComponent<Image>()!.Portrait = portrait with { Silhouette = true };
        Box(engine, "lock_icon", cover, Place.TopRight(56, 56, x: -36, y: -36), Muted, ImageShape.Lock);
        Text(engine, "name", cover, Place.Bottom(220, 50, y: 34), title, 34f, SoftText);
        cover.SetActive(!unlocked);
        // Ties the cover to CardUnlock.LockChild, so a change to the card's children has to keep
        // the two in step.
        ExpectChild(cardObj, CardUnlock.LockChild, cover);
    }

    private static List<SceneObject> Cards(SceneObject grid)
    {
        var cards = new List<SceneObject>();
        for (var i = 0; i < grid.Transform.ChildCount; i++) cards.Add(grid.Transform.GetChild(i).GameObject);
        // Keeps child order, which is level order.
        return cards;
    }
}
