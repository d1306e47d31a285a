/*
 * Builds the collection window: a panel with two tab buttons, an underline image under each tab,
 * and two card grids that occupy the same spot. Build makes a grid through Grid, which calls
 * BuildCard once per level, and Cards then collects the finished cards for the component placed on
 * that grid. The parts that change later are stored in fields of the UiManager passed in, whose
 * methods are also the button handlers. The window is left with the monster tab open and the whole
 * panel hidden.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.HudStyle;

namespace MergeArena.Game.Content;

/// <summary>
/// The unit catalogue: a monster tab and an archer tab, one card per level. A card's own image is its
/// unlocked backing; child 3 is the lock cover, shown on every card but the first until its level is reached.
/// </summary>
public static class HudCataloguePanel
{
    private const int Columns = 3;
    private static readonly Vector2 CardSize = new(290, 330);

    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (root, card) = Panel(engine, "card_panel", canvas, new Vector2(1000, 1720), "COLLECTION", Blue);
        CloseButton(engine, "btn_close_card_panel", card, ui.btn_close_card_panel);

        Button(engine, "btn_show_monsters", card, Top, new Vector2(400, 100), new Vector2(-210, -150), PanelEdge, "MONSTERS",
            ui.btn_show_monsters, fontSize: 48f);
        Button(engine, "btn_show_warriors", card, Top, new Vector2(400, 100), new Vector2(210, -150), PanelEdge, "ARCHERS",
            ui.btn_show_warriors, fontSize: 48f);
        ui.line_monster = Box(engine, "line_monster", card, Top, new Vector2(360, 12), new Vector2(-210, -212), Gold,
            ImageShape.Rectangle).GetComponent<Image>()!;
        ui.line_warrior = Box(engine, "line_warrior", card, Top, new Vector2(360, 12), new Vector2(210, -212), Gold,
            ImageShape.Rectangle).GetComponent<Image>()!;
        // Matches the hidden archer grid below; the underline and the grid of a tab have to change
        // together, or the wrong tab looks selected.
        ui.line_warrior.Enabled = false;

        ui.scroll_monster = Grid(engine, "scroll_monster", card, UnitNames.MonsterLevels, Warm, UnitNames.MonsterPortrait, UnitNames.Monster);
        // Cards reads the children of the grid, so this has to follow Grid, which has by then
        // created every card.
        ui.scroll_monster.AddComponent<CardMonster>(c => c.list_monster_cards = Cards(ui.scroll_monster));
        ui.scroll_warrior = Grid(engine, "scroll_warrior", card, UnitNames.WarriorLevels, Blue, UnitNames.WarriorPortrait, UnitNames.Warrior);
        ui.scroll_warrior.AddComponent<CardWarrior>(c => c.list_warrior_cards = Cards(ui.scroll_warrior));
        ui.scroll_warrior.SetActive(false);

        // Hiding the root takes the whole window off screen, while the tab state set above is kept
        // for when it is shown.
        root.SetActive(false);
        ui.card_panel = root;
    }

    private static SceneObject Grid(GameEngine engine, string name, SceneObject card, int levels, Color backing,
        Func<int, string> portrait, Func<int, string> title)
    {
        var grid = engine.Scenes.CreateObject(name, card);
        Rect(grid, Top, new Vector2(940, 1440), new Vector2(0, -960));
        // Levels count from 1 and the index from 0, so the order of creation is also the order of
        // levels. A count of zero gives an empty grid.
        for (var level = 1; level <= levels; level++)
        {
            var i = level - 1;
            // Integer division picks the row before the multiplication by height. Level 5 has i =
            // 4, so column 1 and row 1, at x = 0 and y = 540 - 350 = 190; level 10 starts a fourth
            // row at (-310, -510). A thirteenth card would land at y = -860, outside the 1440-high
            // grid.
            var position = new Vector2((i % Columns - 1) * (CardSize.X + 20), 540 - i / Columns * (CardSize.Y + 20));
            BuildCard(engine, grid, level, position, backing, portrait(level), title(level));
        }
        return grid;
    }

    private static void BuildCard(GameEngine engine, SceneObject grid, int level, Vector2 position, Color backing,
        string portrait, string title)
    {
        var unlocked = level == 1;
        var cardObj = Box(engine, "card_" + level, grid, Center, CardSize, position, backing);
        // Only the backing image is switched off here, not the object, so the lock cover beneath
        // it in the tree can still show.
        cardObj.GetComponent<Image>()!.Enabled = unlocked;
        var face = Box(engine, "portrait", cardObj, Center, new Vector2(220, 200), new Vector2(0, 40), Bright, ImageShape.Portrait);
        face.GetComponent<Image>()!.Portrait = portrait;
        Text(engine, "level", cardObj, TopLeft, new Vector2(120, 50), new Vector2(70, -30), "LV " + level, 36f, Gold);
        Text(engine, "name", cardObj, Bottom, new Vector2(270, 60), new Vector2(0, 45), title, 40f, Bright);
        // Created after the portrait, level and name, which makes it child 3. A new child placed
        // before it would shift that index.
        var cover = Box(engine, "lock", cardObj, Center, CardSize, Vector2.Zero, Locked);
        Box(engine, "lock_icon", cover, Center, new Vector2(110, 110), new Vector2(0, 30), Muted, ImageShape.Lock);
        Text(engine, "locked", cover, Center, new Vector2(270, 50), new Vector2(0, -80), "LOCKED", 38f, Muted);
        cover.SetActive(!unlocked);
    }

    /// <summary>
    /// Returns the cards in child order, so entry 0 is level 1. Anything else parented to the grid
    /// would be listed as a card too.
    /// </summary>
    private static List<SceneObject> Cards(SceneObject grid)
    {
        var cards = new List<SceneObject>();
        for (var i = 0; i < grid.Transform.ChildCount; i++) cards.Add(grid.Transform.GetChild(i).GameObject);
        return cards;
    }
}
