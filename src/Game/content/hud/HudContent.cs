/*
 * Builds the game scene's screen UI in code and returns the UiManager that holds references to its
 * parts. Build makes the UiManager first, since the builders after it bind buttons to its handlers
 * and store objects in its fields. It then creates the canvas, fills it with the in-game HUD and
 * the panels, and last adds what reads those fields: ShortcutLayers, the tip card's link to it and
 * the hints. BuildInGame lays out the top strip and the control row, with PaidButton and
 * FreeButton for the paired buy buttons and Spot for the strip's two layouts.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Feedback;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Audio;
using MergeArena.Game.Content.Board;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Presentation.Screens;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>The screen UI of the game scene: HUD, result panels, spinner, catalogue, reveal and settings.</summary>
public static class HudContent
{
    public const string TopStripName = "hud_strip";

    /// <summary>
    /// The board must be built first: its controller is read here and handed to the sounds, the
    /// confetti and the hints. Only Grid may be null, and it is passed on as it is.
    /// </summary>
    public static UiManager Build(GameEngine engine, BoardRefs board)
    {
        SoundContent.Build(engine, board.Controller);
        var hud = engine.Scenes.CreateObject("UiManager");
        // A blow's feedback: a short camera shake and a faint warm flash. No pulse here: that one obeys the vibration switch.
        hud.AddComponent<ShakeFollowsVibration>();
        var feedback = hud.AddComponent<FeedbackSequence>();
        feedback.Steps.Add(new CameraShakeStep { Duration = 0.15f, Amplitude = 0.08f });
        feedback.Steps.Add(new ScreenFlashStep { Color = Gold.WithAlpha(70), Duration = 0.12f });
        var ui = hud.AddComponent<UiManager>(u =>
        {
            u.gameController = board.Controller;
            u.feedback_set = feedback;
            u.cadre_mesh = board.Grid;
        });
        ui.confetti = BuildConfetti(engine, board.Controller);

        var canvas = engine.Scenes.CreateObject("HudCanvas");
        var fitted = canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1080f, 1920f));
        // Sets the canvas scale from the window. At 1920 by 1080 the scale is the smaller of 1920
        // / 1080 = 1.78 and 1080 / 1600 = 0.675, which gives a canvas about 2844 by 1600 units; at
        // 1080 by 1920 it is 1, the reference size itself.
        canvas.AddComponent<HudCanvasFit>(f => f.Canvas = fitted);
        BuildInGame(engine, canvas, ui);
        HudResultPanels.Build(engine, canvas, ui);
        HudSpinnerPanel.Build(engine, canvas, ui);
        HudCataloguePanel.Build(engine, canvas, ui);
        HudSettingsPanel.Build(engine, canvas, ui);
        HudRevealPanels.Build(engine, canvas, ui);
        // Runs after the panel builders so that their labels exist by now. Parts made later, such
        // as the reveal entries, have to call it themselves when they are built.
        ReadableText.Fix(canvas);

        // The list copies the ui fields as they are at this moment, so this has to stay below the
        // builders that fill them: a panel assigned later would be in the list as null.
        var layers = canvas.AddComponent<ShortcutLayers>(s => s.layers = new List<SceneObject>
        {
            ui.ingame, ui.winpanel, ui.lose_panel, ui.retry_panel, ui.spinner_panel, ui.card_panel,
            ui.setting_panel, ui.new_character_monster_panel, ui.new_character_warrior_panel,
        });
        // The tip card hides while a panel is open; over the HUD its ✕ takes Escape before the settings button.
        if (board.Controller.rendomComboardWobbetPanel?.GetComponent<TipCard>() is { } tip)
        {
            // Reached only when the controller has a tip panel with a TipCard on it; otherwise the
            // block is skipped and the HUD works without one.
            tip.Layers = layers;
            ReadableText.Fix(tip.GameObject);
        }
        // Looks up the fight button inside ui.game_control, so it can only run once BuildInGame
        // has set that field.
        HudHints.Build(engine, board.Controller, ui, layers);
        return ui;
    }

    private static ParticleEffect BuildConfetti(GameEngine engine, GameController board)
    {
        // Created without a parent, so it stands in the world, not on the canvas, and its position
        // is in world units.
        var obj = engine.Scenes.CreateObject("confetti");
        obj.Transform.Position = new Vector3(0f, 1.5f, 0f);
        obj.AddComponent<ConfettiPlace>(f => f.Board = board);
        return obj.AddComponent<ParticleEffect>(p =>
        {
            p.Count = 160;
            p.Lifetime = 2.4f;
            p.Speed = 5.5f;
            p.Size = 0.15f;
            p.Upward = 0.75f;
            p.Gravity = 4f;
            p.StartColor = Gold;
            p.Palette = ConfettiColours.Bright;
        });
    }

    private static void BuildInGame(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var ingame = engine.Scenes.CreateObject("ingame", canvas);
        ingame.AddComponent<RectTransform>(r => r.Stretch());
        ui.ingame = ingame;

        // One compact strip along the top edge holds every control the fight keeps, so the field below stays free.
        var strip = engine.Scenes.CreateObject(TopStripName, ingame);
        // Anchored to both ends of the top edge with a width delta of 0, so the strip is as wide
        // as the canvas at any window shape. The pivot on its top edge makes the height grow
        // downwards.
        var stripRect = strip.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, HudStripFit.TwoRowHeight);
        });
        ui.btn_setting = IconButton(engine, "btn_setting", strip, Place.TopLeft(110, 110, x: 70, y: -65), PanelEdge,
            ImageShape.Gear, ui.btn_open_setting, Key.Escape);
        ui.btn_cadre = IconButton(engine, "btn_cadre", strip, Place.TopRight(110, 110, x: -70, y: -65), Blue,
            ImageShape.Portrait, ui.btn_open_card_panel, Key.C);
        // The icon is reached as the button's first child, so this depends on IconButton creating
        // the icon before anything else under the button.
        ui.btn_cadre.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Portrait = UnitPortraits.Monster(1);
        // The second row, at y -185 under the buttons at y -65: level on the left, coins on the
        // right and GIVE UP between them.
        var caption = Box(engine, "level_banner", strip, Place.TopLeft(270, 96, x: 150, y: -185), Ink.WithAlpha(200));
        ui.level_nbr_txt = Text(engine, "level_nbr_txt", caption, Place.Center(270, 96), "LEVEL 1", 54f, Bright);
        var coins = Box(engine, "coin_box", strip, Place.TopRight(270, 96, x: -150, y: -185), Ink.WithAlpha(200));
        Box(engine, "coin_icon", coins, Place.Left(68, 68, x: 46), Gold, ImageShape.Coin);
        ui.txt_mmoney = Text(engine, "txt_mmoney", coins, Place.Center(180, 96, x: 38), "0", 54f, Gold,
            align: TextAlign.Left);
        ui.btn_give_up = Button(engine, "show_retry", strip, Place.Top(200, 84, y: -185),
            Danger.WithAlpha(220), "GIVE UP", ui.show_retry, Key.G, fontSize: 38f);
        // Starts hidden, but keeps its place in the strip, so the one-row layout below reserves
        // room for it as well.
        ui.btn_give_up.SetActive(false);

        // Wide windows put it all in one row, with the top banner's place between the two ends.
        canvas.AddComponent<HudStripFit>(f =>
        {
            // The Canvas must already be on this object, which is why Build adds it before calling
            // BuildInGame.
            f.Canvas = canvas.GetComponent<Canvas>()!;
            f.Strip = stripRect;
            // In one row the left end reads settings, catalogue, level at x 70, 195 and 405, and
            // the right end coins, then GIVE UP at x -150 and -405. The catalogue button changes
            // sides: in two rows it hangs from the top right corner.
            f.Spots = new List<StripSpot>
            {
                Spot(ui.btn_setting, oneRow: Place.TopLeft(110, 110, x: 70, y: -65)),
                Spot(ui.btn_cadre, oneRow: Place.TopLeft(110, 110, x: 195, y: -65)),
                Spot(caption, oneRow: Place.TopLeft(270, 96, x: 405, y: -65)),
                Spot(ui.btn_give_up, oneRow: Place.TopRight(200, 84, x: -405, y: -65)),
                Spot(coins, oneRow: Place.TopRight(270, 96, x: -150, y: -65)),
            };
        });

        // One row under the board, so no control covers a cell.
        var control = engine.Scenes.CreateObject("game_control", ingame);
        Place.Bottom(1080, 220, y: 115).ApplyTo(control);
        ui.game_control = control;
        // Takes the middle 330 units of the 1080-wide row. The 310-wide buy buttons at x -355 and
        // 355 leave 355 - 155 - 165 = 35 units on either side of it. HudHints finds this button by
        // its name, so a rename must be made there too.
        Button(engine, "btn_fight", control, Place.Center(330, 170), Danger, "FIGHT!", ui.btn_fight, Key.Space, fontSize: 76f);

        (ui.btn_monster_, ui.txt_coin_monster) = PaidButton(engine, "btn_monster_", control, x: -355,
            UnitPortraits.Monster(1), "MONSTER", ui.btn_add_monster, Key.D1);
        // Shares its spot and its key with the paid monster button. FreeButton returns it hidden,
        // so the two do not overlap at the start; code that shows one must hide the other. The
        // archer pair works the same way.
        ui.btn_monster_ads = FreeButton(engine, "btn_monster_ads", control, x: -355,
            UnitPortraits.Monster(1), "MONSTER", ui.btn_add_monster_ads, Key.D1);
        (ui.btn_warrior_, ui.txt_coin_warrior) = PaidButton(engine, "btn_warrior_", control, x: 355,
            UnitPortraits.Warrior(1), "ARCHER", ui.btn_add_warrior, Key.D2);
        ui.btn_warrior_ads = FreeButton(engine, "btn_warrior_ads", control, x: 355,
            UnitPortraits.Warrior(1), "ARCHER", ui.btn_add_warrior_ads, Key.D2);
    }

    // The two-row place is where the builder put it.
    private static StripSpot Spot(SceneObject control, Place oneRow)
    {
        var rect = control.GetComponent<RectTransform>()!;
        // Reads the place back from the rect, so it must run before HudStripFit moves anything.
        // Only AnchorMin is kept, so the control needs a point anchor: a stretched one would lose
        // its far corner.
        return new StripSpot(rect, oneRow, new Place(rect.AnchorMin, rect.SizeDelta, rect.AnchoredPosition));
    }

    // The paid variant shows first: at a balance exactly equal to the price it is the one left in place.
    private static (SceneObject Button, Label Price) PaidButton(GameEngine engine, string name, SceneObject parent,
        float x, Portrait portrait, string unit, Action handler, Key key)
    {
        // The price label is returned along with the button so that the caller can store both in
        // UiManager and the shown price can change later.
        var button = Button(engine, name, parent, Place.Center(310, 170, x: x), Go, "", handler, key);
        UnitIcon(engine, button, portrait);
        Text(engine, "unit", button, Place.Center(180, 60, x: 50, y: 35), unit, 38f, Bright);
        Box(engine, "coin_icon", button, Place.Center(46, 46, x: 5, y: -35), Gold, ImageShape.Coin);
        var price = Text(engine, "price", button, Place.Center(120, 60, x: 95, y: -35), "0", 44f, Gold,
            align: TextAlign.Left);
        return (button, price);
    }

    /// <summary>
    /// Uses the same size, icon and name position as PaidButton, so swapping the two changes only
    /// the lower line, from coin and price to FREE.
    /// </summary>
    private static SceneObject FreeButton(GameEngine engine, string name, SceneObject parent, float x,
        Portrait portrait, string unit, Action handler, Key key)
    {
        var button = Button(engine, name, parent, Place.Center(310, 170, x: x), Free, "", handler, key);
        UnitIcon(engine, button, portrait);
        Text(engine, "unit", button, Place.Center(180, 60, x: 50, y: 35), unit, 38f, Bright);
        Text(engine, "free", button, Place.Center(190, 60, x: 55, y: -35), "FREE", 46f, Gold);
        button.SetActive(false);
        return button;
    }

    private static void UnitIcon(GameEngine engine, SceneObject button, Portrait portrait)
    {
        var icon = Box(engine, "portrait", button, Place.Left(100, 100, x: 65), Bright, ImageShape.Portrait);
        icon.GetComponent<Image>()!.Portrait = portrait;
    }
}
