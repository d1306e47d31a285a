/*
 * Assembles the on-screen interface of the game scene around one UiManager, which serves as the
 * shared meeting point. Build creates the sounds and the manager first, then the canvas, and
 * passes both canvas and manager to a series of panel builders. Those builders bind buttons to the
 * manager's methods and store the objects they make in its fields. The list of shortcut layers is
 * put together from those fields at the end, so it depends on the builders having run. PaidButton,
 * FreeButton and UnitIcon are helpers for the purchase row of the in-game layer.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Feedback;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.HudStyle;

namespace MergeArena.Game.Content;

/// <summary>The screen UI of the game scene: HUD, result panels, spinner, catalogue, reveal and settings.</summary>
public static class HudContent
{
    public static void Build(GameEngine engine, BoardRefs board)
    {
        SoundContent.Build(engine);
        var hud = engine.Scenes.CreateObject("UiManager");
        // A blow's feedback: a short camera shake and a faint warm flash. No pulse here: that one obeys the vibration switch.
        var feedback = hud.AddComponent<FeedbackSequence>();
        feedback.Steps.Add(new CameraShakeStep { Duration = 0.15f, Amplitude = 0.08f });
        feedback.Steps.Add(new ScreenFlashStep { Color = Gold.WithAlpha(70), Duration = 0.12f });
        // The manager must exist before any panel is built, because the panel builders both write
        // its fields and take its methods as handlers. The feedback sequence is made earlier still
        // so that it can be handed over here.
        var ui = hud.AddComponent<UiManager>(u =>
        {
            u.gameController = board.Controller;
            u.feedback_set = feedback;
            u.cadre_mesh = board.Grid;
        });
        ui.confetti = BuildConfetti(engine);

        var canvas = engine.Scenes.CreateObject("HudCanvas");
        // Sizes and positions in the panel builders are in units of this 1080 by 1920 portrait
        // layout, not in device pixels.
        var fitted = canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1080f, 1920f));
        canvas.AddComponent<HudCanvasFit>(f => f.Canvas = fitted);
        BuildInGame(engine, canvas, ui);
        HudResultPanels.Build(engine, canvas, ui);
        HudSpinnerPanel.Build(engine, canvas, ui);
        HudCataloguePanel.Build(engine, canvas, ui);
        HudSettingsPanel.Build(engine, canvas, ui);
        HudRevealPanels.Build(engine, canvas, ui);

        // The list copies the references held in these fields when the callback runs. A panel
        // built after this point would enter as null, and a new panel has to be added here by
        // hand.
        canvas.AddComponent<ShortcutLayers>(s => s.layers = new List<SceneObject>
        {
            ui.ingame, ui.winpanel, ui.lose_panel, ui.retry_panel, ui.spinner_panel, ui.card_panel,
            ui.setting_panel, ui.new_character_monster_panel, ui.new_character_warrior_panel,
        });
    }

    /// <summary>
    /// Created without a parent, so the effect sits in the world at height 3 and not on the canvas.
    /// </summary>
    private static ParticleEffect BuildConfetti(GameEngine engine)
    {
        var obj = engine.Scenes.CreateObject("confetti");
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        return obj.AddComponent<ParticleEffect>(p =>
        {
            p.Count = 120;
            p.Lifetime = 2.2f;
            p.Speed = 7f;
            p.Size = 0.14f;
            p.Upward = 0.8f;
            p.Gravity = 4f;
            p.StartColor = Gold;
            // The end colour has zero alpha, so the colour range runs out to fully transparent.
            p.EndColor = Free.WithAlpha(0);
        });
    }

    /// <summary>
    /// Fills the layer seen during play: level caption, coin counter, corner buttons and the
    /// control row. Texts such as "LEVEL 1" and "0" are starting values; the labels are kept on the
    /// manager so that they can be rewritten.
    /// </summary>
    private static void BuildInGame(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var ingame = engine.Scenes.CreateObject("ingame", canvas);
        ingame.AddComponent<RectTransform>(r => r.Stretch());
        ui.ingame = ingame;

        // The strip across the top centre is the top banner's; only the corner button shares its height.
        var caption = Box(engine, "level_banner", ingame, Top, new Vector2(440, 104), new Vector2(0, -225), Ink.WithAlpha(200));
        ui.level_nbr_txt = Text(engine, "level_nbr_txt", caption, Center, new Vector2(440, 104), Vector2.Zero, "LEVEL 1", 64f, Bright);

        var coins = Box(engine, "coin_box", ingame, TopRight, new Vector2(290, 96), new Vector2(-170, -225), Ink.WithAlpha(200));
        Box(engine, "coin_icon", coins, new Vector2(0f, 0.5f), new Vector2(72, 72), new Vector2(50, 0), Gold, ImageShape.Coin);
        // Left alignment keeps the first digit beside the coin icon while the number grows to the
        // right.
        ui.txt_mmoney = Text(engine, "txt_mmoney", coins, Center, new Vector2(190, 96), new Vector2(35, 0), "0", 56f, Gold,
            align: TextAlign.Left);

        ui.btn_setting = IconButton(engine, "btn_setting", ingame, TopLeft, new Vector2(90, -90), 120, PanelEdge,
            ImageShape.Gear, ui.btn_open_setting, Key.Escape);
        ui.btn_cadre = IconButton(engine, "btn_cadre", ingame, TopLeft, new Vector2(90, -230), 120, Blue,
            ImageShape.Portrait, ui.btn_open_card_panel, Key.C);
        // The portrait shape needs to be told which portrait to draw. This relies on the icon
        // being the button's first child and carrying an Image; otherwise the next access fails on
        // null.
        ui.btn_cadre.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Portrait = UnitNames.MonsterPortrait(1);
        ui.btn_give_up = Button(engine, "show_retry", ingame, TopRight, new Vector2(220, 80), new Vector2(-135, -350),
            Danger.WithAlpha(220), "GIVE UP", ui.show_retry, fontSize: 40f);
        // Starts hidden, while the control row with the fight button starts visible.
        ui.btn_give_up.SetActive(false);

        // One row under the board, so no control covers a cell.
        var control = engine.Scenes.CreateObject("game_control", ingame);
        // Three buttons share the 1080 width: 310, 330 and 310 wide, centred at -355, 0 and 355.
        // That leaves gaps of 35 between them and 30 at either end.
        Rect(control, Bottom, new Vector2(1080, 220), new Vector2(0, 115));
        ui.game_control = control;
        Button(engine, "btn_fight", control, Center, new Vector2(330, 170), Vector2.Zero, Danger, "FIGHT!",
            ui.btn_fight, Key.Space, 76f);

        (ui.btn_monster_, ui.txt_coin_monster) = PaidButton(engine, "btn_monster_", control, new Vector2(-355, 0),
            UnitNames.MonsterPortrait(1), "MONSTER", ui.btn_add_monster, Key.D1);
        // Takes the same place and the same key as the paid button. Only one of the two should be
        // active at a time, or they overlap and both claim the key.
        ui.btn_monster_ads = FreeButton(engine, "btn_monster_ads", control, new Vector2(-355, 0),
            UnitNames.MonsterPortrait(1), "MONSTER", ui.btn_add_monster_ads, Key.D1);
        (ui.btn_warrior_, ui.txt_coin_warrior) = PaidButton(engine, "btn_warrior_", control, new Vector2(355, 0),
            UnitNames.WarriorPortrait(1), "ARCHER", ui.btn_add_warrior, Key.D2);
        ui.btn_warrior_ads = FreeButton(engine, "btn_warrior_ads", control, new Vector2(355, 0),
            UnitNames.WarriorPortrait(1), "ARCHER", ui.btn_add_warrior_ads, Key.D2);
    }

    // The paid variant shows first: at a balance exactly equal to the price it is the one left in place.
    private static (SceneObject Button, Label Price) PaidButton(GameEngine engine, string name, SceneObject parent,
        Vector2 position, string portrait, string unit, Action handler, Key key)
    {
        // The caption is empty because the unit name and the price are separate labels, which lets
        // the price change alone.
        var button = Button(engine, name, parent, Center, new Vector2(310, 170), position, Go, "", handler, key);
        UnitIcon(engine, button, portrait);
        Text(engine, "unit", button, Center, new Vector2(180, 60), new Vector2(50, 35), unit, 38f, Bright);
        Box(engine, "coin_icon", button, Center, new Vector2(46, 46), new Vector2(5, -35), Gold, ImageShape.Coin);
        // Returned along with the button so that the caller can keep it and write the real price
        // over "0".
        var price = Text(engine, "price", button, Center, new Vector2(120, 60), new Vector2(95, -35), "0", 44f, Gold,
            align: TextAlign.Left);
        return (button, price);
    }

    private static SceneObject FreeButton(GameEngine engine, string name, SceneObject parent, Vector2 position,
        string portrait, string unit, Action handler, Key key)
    {
        var button = Button(engine, name, parent, Center, new Vector2(310, 170), position, Free, "", handler, key);
        UnitIcon(engine, button, portrait);
        Text(engine, "unit", button, Center, new Vector2(180, 60), new Vector2(50, 35), unit, 38f, Bright);
        Text(engine, "free", button, Center, new Vector2(190, 60), new Vector2(55, -35), "FREE", 46f, Gold);
        // Inactive from the start, so the paid button in the same place is the one seen until the
        // two are swapped.
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// Anchored to the middle of the left edge. On a 310-wide button an offset of 65 is 90 left of
    /// centre, so the 100-wide icon ends at -40, just where the 180-wide unit label centred at 50
    /// begins.
    /// </summary>
    private static void UnitIcon(GameEngine engine, SceneObject button, string portrait)
    {
        var icon = Box(engine, "portrait", button, new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(65, 0),
            Bright, ImageShape.Portrait);
        icon.GetComponent<Image>()!.Portrait = portrait;
    }
}
