/*
 * Builds the two panels that present a newly reached monster or archer level. For each, Build
 * makes the card, then the rays, the halo and the entries in that order, because later objects are
 * drawn over earlier ones. Entries prepares one hidden object per level and puts off filling it
 * until it is first shown. The finished list goes both to the NewCharacter component and to
 * RevealEntrance. Buttons call UiManager handlers, and each panel is hidden and stored in
 * UiManager at the end.
 */
using System.Globalization;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Presentation.Screens;
using MergeArena.Game.Screens;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// The two new-unit reveal panels: one hidden entry per level from 2 up (entry 0 = level 2), a halo shown by
/// the showcase button, and the close variants.
/// </summary>
public static class HudRevealPanels
{
    // Slow enough to read the unit's gear as it comes round: one turn in twelve seconds.
    public const float TurnSpeed = 30f;

    public static void Build(GameEngine engine, SceneObject canvas, UiManager ui)
    {
        var (monsterRoot, monsterCard) = Panel(engine, "new_character_monster_panel", canvas, width: 900, height: 1200, "NEW MONSTER!", Warm);
        var monsterRays = Rays(engine, monsterCard);
        ui.new_character_monster = Halo(engine, monsterCard, "new_character_monster");
        var monsters = Entries(engine, monsterCard, Cadre.MonsterLevels, UnitPortraits.Monster, UnitNames.Monster, level =>
        {
            var v = UnitTemplates.Monster(level);
            // The tuple is matched by position: health, damage, seconds between blows. Archers
            // keep the last figure under another name, SecondsPerShot, and these lambdas let
            // Entries treat both kinds alike.
            return (v.Health, v.Damage, v.TimeBetweenHit);
        });
        // The same list object also goes to RevealEntrance below, so both components see the same
        // entries in the same order.
        monsterRoot.AddComponent<NewCharacterMonster>(n => n.list_monsters = monsters);
        Entrance(monsterRoot, monsterCard, monsterRays, monsters);
        CloseButton(engine, "btn_close_new_character_monster_panel", monsterCard, ui.btn_close_new_character_monster_panel);
        Continue(engine, monsterCard, "btn_close_new_character_monster_panel_with_Ads", ui.btn_close_new_character_monster_panel_with_Ads);
        Showcase(engine, monsterCard, "OnButtonPressedMonster", ui.OnButtonPressedMonster);
        // Hidden last, with its entries already hidden one by one, so showing the panel alone
        // brings up no unit: an entry has to be switched on too.
        monsterRoot.SetActive(false);
        ui.new_character_monster_panel = monsterRoot;

        var (warriorRoot, warriorCard) = Panel(engine, "new_character_warrior_panel", canvas, width: 900, height: 1200, "NEW ARCHER!", Blue);
        var warriorRays = Rays(engine, warriorCard);
        ui.new_character_warrior = Halo(engine, warriorCard, "new_character_warrior");
        var warriors = Entries(engine, warriorCard, Cadre.WarriorLevels, UnitPortraits.Warrior, UnitNames.Warrior, level =>
        {
            var v = UnitTemplates.Warrior(level);
            return (v.Health, v.Damage, v.SecondsPerShot);
        });
        warriorRoot.AddComponent<NewCharacterWarrior>(n => n.list_warriors = warriors);
        Entrance(warriorRoot, warriorCard, warriorRays, warriors);
        CloseButton(engine, "btn_close_new_character_warrior_panel", warriorCard, ui.btn_close_new_character_warrior_panel);
        Continue(engine, warriorCard, "btn_close_new_character_warrior_panel_with_ad", ui.btn_close_new_character_warrior_panel_with_ad);
        Showcase(engine, warriorCard, "OnButtonPressedWarrior", ui.OnButtonPressedWarrior);
        // A third way out that only the archer panel has, with its own handler and key. It sits at
        // y 60, below CONTINUE at y 200.
        Button(engine, "btn_close_new_character_warrior_panel_wobbet", warriorCard, Place.Bottom(260, 80, y: 60),
            Muted, "LATER", ui.btn_close_new_character_warrior_panel_wobbet, Key.L, fontSize: 38f);
        warriorRoot.SetActive(false);
        ui.new_character_warrior_panel = warriorRoot;
    }

    // Created before the entries, so it is drawn behind the portrait.
    private static SceneObject Halo(GameEngine engine, SceneObject card, string name)
    {
        var halo = Box(engine, name, card, Place.Center(620, 620, y: 180), Gold.WithAlpha(150), ImageShape.Star);
        halo.SetActive(false);
        return halo;
    }

    /// <summary>
    /// The three functions turn a level into its portrait, title and figures. They are called only
    /// inside the deferred builder, so an entry that is never shown costs no template lookup.
    /// </summary>
    private static List<SceneObject> Entries(GameEngine engine, SceneObject card, int maxLevel, Func<int, Portrait> portrait,
        Func<int, string> title, Func<int, (int Health, int Damage, float Interval)> figures)
    {
        var entries = new List<SceneObject>();
        // Level n goes to index n - 2, so level 5 is entry 3, and the list holds maxLevel - 1
        // entries. With a maxLevel below 2 it is empty.
        for (var level = 2; level <= maxLevel; level++)
        {
            var entry = engine.Scenes.CreateObject("entry_level_" + level, card);
            entry.AddComponent<RectTransform>(r => r.Stretch());
            // Switched off before the builder is attached, so the content waits for the first
            // showing.
            entry.SetActive(false);
            // A scene load shows one entry at most: the others are never built.
            var shown = level;
            // Runs after the loop has ended, so it must use the copy in shown: the loop has a
            // single level variable, which by then stands at maxLevel + 1 for all the entries.
            entry.BuildWhenShown(e =>
            {
                // The name is RevealEntrance's own constant, so the two classes agree on what the
                // portrait object is called.
                var face = Box(engine, RevealEntrance.PortraitName, e, Place.Center(400, 400, y: 200), Bright, ImageShape.Portrait);
                // The with expression makes a copy, so the turning applies to this image and not
                // to the portrait the function returned.
                face.GetComponent<Image>()!.Portrait = portrait(shown) with { DegreesPerSecond = TurnSpeed };
                var ribbon = Box(engine, "ribbon", e, Place.Center(560, 110, y: -60), Ink);
                Caption(engine, ribbon, "LEVEL " + shown, 64f, Gold);
                Text(engine, "name", e, Place.Center(700, 80, y: -160), title(shown), 56f, Bright);
                Figures(engine, e, figures(shown));
                // The pass over the canvas in HudContent ran before these labels existed, so the
                // entry needs its own.
                ReadableText.Fix(e);
            });
            entries.Add(entry);
        }
        return entries;
    }

    // What the new unit brings, from its template: health, damage a blow and seconds between blows.
    private static void Figures(GameEngine engine, SceneObject entry, (int Health, int Damage, float Interval) f)
    {
        // Numbers are written the same way under any system language. The interval keeps one
        // decimal and adds a second only if needed: 2 gives "2.0 s", 0.75 gives "0.75 s" and 1.234
        // gives "1.23 s".
        var columns = new[]
        {
            ("HEALTH", f.Health.ToString(CultureInfo.InvariantCulture)),
            ("DAMAGE", f.Damage.ToString(CultureInfo.InvariantCulture)),
            ("ATTACK EVERY", f.Interval.ToString("0.0#", CultureInfo.InvariantCulture) + " s"),
        };
        for (var i = 0; i < columns.Length; i++)
        {
            var (label, value) = columns[i];
            // Gives x -270, 0 and 270 for three columns; at 260 wide they stay 10 units apart. The
            // - 1 centres exactly three, so another column needs a new offset.
            var x = (i - 1) * 270f;
            Text(engine, "figure_label", entry, Place.Center(260, 36, x: x, y: -232), label, 28f, SoftText);
            // The object name is made from the label: "ATTACK EVERY" becomes
            // "figure_attack_every", so rewording a label also renames its object.
            Text(engine, "figure_" + label.ToLowerInvariant().Replace(' ', '_'), entry, Place.Center(260, 56, x: x, y: -276), value,
                46f, Gold);
        }
    }

    // Created before the halo and the entries: the rays turn behind everything on the card.
    private static SceneObject Rays(GameEngine engine, SceneObject card) =>
        Box(engine, "light_rays", card, Place.Center(980, 980, y: 180), Bright.WithAlpha(70), ImageShape.Star);

    /// <summary>
    /// Takes the finished rays and entries, so it is called after both are made. The root must have
    /// an Image, which serves as the backdrop.
    /// </summary>
    private static void Entrance(SceneObject root, SceneObject card, SceneObject rays, List<SceneObject> entries) =>
        root.AddComponent<RevealEntrance>(e =>
        {
            e.Backdrop = root.GetComponent<Image>()!;
            // Takes the rect of the card's parent and not of the card itself, so Panel has to keep
            // returning a card nested in an object with a RectTransform.
            e.Card = card.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
            e.Rays = rays.GetComponent<RectTransform>()!;
            e.Entries = entries;
        });

    /// <summary>
    /// Both panels bind Enter here and H in Showcase; only the handler and the object name differ
    /// between them.
    /// </summary>
    private static void Continue(GameEngine engine, SceneObject card, string name, Action handler) =>
        Button(engine, name, card, Place.Bottom(560, 140, y: 200), Go, "CONTINUE", handler, Key.Enter, fontSize: 64f);

    private static void Showcase(GameEngine engine, SceneObject card, string name, Action handler) =>
        Button(engine, name, card, Place.TopLeft(240, 90, x: 150, y: -170), Gold, "SHOWCASE", handler, Key.H, fontSize: 36f);
}
