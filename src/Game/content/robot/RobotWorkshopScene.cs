/*
 * Builds the robot customiser scene in one pass: camera, pedestal and rig first, then a canvas
 * whose controls all drive a single RobotWorkshop component. Build creates that component early,
 * because the helper methods below bind buttons to its methods and hand it the labels, images and
 * rows they create, mostly with empty text. A DragTurner turns the robot's turntable, and a
 * WorkshopFit rearranges the column, card, status line and camera when the window changes shape.
 * Leaving the scene goes through two delegates on the workshop, which Build sets last.
 */
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Robot;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Robot;

/// <summary>
/// The robot customiser: the robot turning on a lit pedestal in the upper half, and below it the slot list with
/// previous / next, the materials, randomise, undo, save, the presets and the player's own robots.
/// </summary>
public static class RobotWorkshopScene
{
    public const string Pedestal = "pedestal";

    /// <summary>
    /// Used twice: for the camera at build time, and by WorkshopFit to restore this view whenever
    /// the window is less than 1.15 times as wide as tall. Changing the pair therefore changes
    /// both.
    /// </summary>
    private static readonly Vector3 TallEye = new(0f, 3.6f, 14f);
    private static readonly Vector3 TallLookAt = new(0f, -0.9f, 0f);

    public static void Build(GameEngine engine)
    {
        // The robot stands high in the picture, leaving the lower half of the window to the panel (a wide window moves both).
        var camera = RobotStage.CameraAndLight(engine, eye: TallEye, lookAt: TallLookAt, fieldOfView: 42f);
        RobotStage.Floor(engine, "floor", 30f, Color.Hex("#1E2447"));
        var pedestal = engine.Scenes.CreateObject(Pedestal);
        pedestal.Transform.Position = new Vector3(0f, 0f, 0f);
        RobotStage.Mesh(pedestal, "plinth", MeshShape.Cylinder, new Vector3(2.6f, 0.3f, 2.6f), new Vector3(0f, 0.15f, 0f), Color.Hex("#39407A"));
        RobotStage.Mesh(pedestal, "rim", MeshShape.Cylinder, new Vector3(2.7f, 0.06f, 2.7f), new Vector3(0f, 0.31f, 0f), Color.Hex("#6FE8FF"), unlit: true);
        var stand = engine.Scenes.CreateObject("turntable", pedestal);
        // The turntable starts at the top of the rim: the rim's centre at 0.31 plus half its 0.06
        // height gives 0.34. Change the rim's height or position and this must follow, or the
        // robot sinks or floats.
        stand.Transform.LocalPosition = new Vector3(0f, 0.34f, 0f);
        var rig = stand.AddComponent<RobotRig>(r => r.Assemble = RobotStage.Assemble);
        // The component sits on the pedestal but its target is the turntable, so the plinth and
        // rim stay still while the rig turns.
        var turner = pedestal.AddComponent<DragTurner>(t =>
        {
            t.Target = stand.Transform;
            t.IdleDegreesPerSecond = 14f;
            t.Yaw = 20f;
        });

        var canvas = engine.Scenes.CreateObject("RobotCanvas");
        var fitted = canvas.AddComponent<Canvas>(c => c.MatchWidthOrHeight = 1f);
        var column = engine.Scenes.CreateObject("Column", canvas);
        Place.Center(1080, 1920).ApplyTo(column);
        Text(engine, "title", column, Place.Top(700, 90, y: -70), "ROBOT WORKSHOP", 64f, Gold);
        var workshop = canvas.AddComponent<RobotWorkshop>(w =>
        {
            w.Rig = rig;
            w.Turner = turner;
        });
        // Back keeps the window's top-left corner, wherever the column stands.
        RobotStage.Pad(Button(engine, "btn_robot_back", canvas, Place.TopLeft(180, 90, x: 130, y: -70), Danger, "Back",
            () => workshop.GoBack(), fontSize: 40f), GamepadButton.East);
        // The lambda reads OpenArena when the button is pressed. Passing the delegate itself would
        // bind whatever it holds now, before the end of Build assigns it.
        RobotStage.Pad(Button(engine, "btn_robot_arena", column, Place.TopRight(200, 90, x: -120, y: -70), Go, "Arena",
            () => workshop.OpenArena(), fontSize: 40f), GamepadButton.South);
        workshop.Status = Text(engine, "status", column, Place.Center(1000, 50, y: 90), "", 36f, SoftText);

        // Centred at -430 and 1000 high, the card spans 70 down to -930 in a column that ends at
        // -960. The helpers place their rows from its top or bottom edge, so a new height moves
        // the two groups relative to each other.
        var card = Box(engine, "panel", column, Place.Center(1060, 1000, y: -430), PanelFill);
        BuildSlots(engine, card, workshop);
        BuildMaterials(engine, card, workshop);
        BuildActions(engine, card, workshop);
        BuildPresets(engine, card, workshop);
        BuildSaved(engine, card, workshop);
        RobotStage.KeyHint(engine, column, "Arrows part  1-8 paint  Tab part/whole  R random  Z undo  N save  F1-F6 preset  Q/E turn",
            "D-pad part  Start paint  Back part/whole  X random  Y undo  LB/RB turn  A arena  B back", 24f);
        BuildNaming(engine, canvas, workshop);
        // WorkshopFit records the places of the column, card and status line when it starts and
        // returns to them as the tall layout, so they must already stand in their tall positions.
        // The naming panel and Back button hang on the canvas itself and are not moved by it.
        canvas.AddComponent<WorkshopFit>(f =>
        {
            f.Canvas = fitted;
            f.Column = column.GetComponent<RectTransform>()!;
            f.Panel = card.GetComponent<RectTransform>()!;
            f.Status = workshop.Status.GetComponent<RectTransform>()!;
            f.Camera = camera;
            f.TallEye = TallEye;
            f.TallLookAt = TallLookAt;
        });

        workshop.OpenArena = () => engine.Scenes.LoadScene(SceneList.RobotArena);
        workshop.GoBack = () => engine.Scenes.LoadScene(SceneList.Game);
    }

    private static void BuildSlots(GameEngine engine, SceneObject card, RobotWorkshop workshop)
    {
        var labels = new Label[RobotCatalog.Slots.Count];
        var rows = new Image[labels.Length];
        var swatches = new Image[labels.Length];
        foreach (var slot in RobotCatalog.Slots)
        {
            // The arrays are indexed by the slot's enum value, not by its position in the list, so
            // the values must run from 0 to Count - 1 without gaps or repeats. A larger value
            // would throw, and a gap would leave a null entry.
            var i = (int)slot;
            var name = slot.ToString().ToLowerInvariant();
            // Rows are centred 88 apart and 78 high. The fifth (i = 4) sits at -412 and ends at
            // -451, above the material swatches, whose tops are at -488; a sixth would overlap
            // them.
            var row = Button(engine, $"btn_robot_slot_{name}", card, Place.Top(1020, 78, y: -60 - 88 * i), PanelEdge, "",
                () => workshop.Select(slot));
            rows[i] = row.GetComponent<Image>()!;
            Text(engine, "slot_name", row, Place.Left(220, 70, x: 130), slot.ToString(), 40f, SoftText);
            Button(engine, $"btn_robot_prev_{name}", row, Place.Center(90, 66, x: -170), Blue, "<", () => workshop.Step(slot, -1), fontSize: 44f);
            labels[i] = Text(engine, "variant", row, Place.Center(320, 70, x: 40), "", 42f, Bright);
            Button(engine, $"btn_robot_next_{name}", row, Place.Center(90, 66, x: 250), Blue, ">", () => workshop.Step(slot, 1), fontSize: 44f);
            swatches[i] = Box(engine, "swatch", row, Place.Center(54, 54, x: 420), Bright, ImageShape.Circle).GetComponent<Image>()!;
        }
        workshop.VariantLabels = labels;
        workshop.SlotRows = rows;
        workshop.SlotSwatches = swatches;
    }

    private static void BuildMaterials(GameEngine engine, SceneObject card, RobotWorkshop workshop)
    {
        for (var i = 0; i < RobotCatalog.Materials.Count; i++)
        {
            var material = RobotCatalog.Materials[i];
            // A for loop has one variable for all its passes, so a lambda capturing i would see
            // its final value, Count, at every press. The copy gives each swatch its own index;
            // the preset and saved loops do the same.
            var index = i;
            // With eight materials the last swatch is centred at 288 and ends at 330, just short
            // of the scope button, which starts at 355. A ninth, at 392, would run into it.
            var swatch = Button(engine, $"btn_robot_material_{i + 1}", card, Place.Top(84, 84, x: -440 + 104 * i, y: -530), material.Main, "",
                () => workshop.PickMaterial(index));
            swatch.GetComponent<Image>()!.Shape = ImageShape.Circle;
            swatch.GetComponent<Button>()!.NormalColor = material.Main;
            Box(engine, "light", swatch, Place.Center(30, 30), material.Light, ImageShape.Circle);
        }
        var scope = RobotStage.Pad(Button(engine, "btn_robot_scope", card, Place.Top(150, 76, x: 430, y: -530), Warm, "", workshop.ToggleScope),
            GamepadButton.Back);
        workshop.ScopeLabel = Caption(engine, scope, "", 36f);
        workshop.MaterialLabel = Text(engine, "material_name", card, Place.Top(900, 44, y: -594), "", 32f, SoftText);
    }

    private static void BuildActions(GameEngine engine, SceneObject card, RobotWorkshop workshop)
    {
        // A name needs typing, so saving has no pad button.
        (string Name, string Caption, Color Colour, Action Act, GamepadButton Pad)[] actions =
        [
            ("btn_robot_random", "Random", Warm, workshop.Randomise, GamepadButton.West),
            ("btn_robot_undo", "Undo", Muted, workshop.Undo, GamepadButton.North),
            ("btn_robot_save", "Save as...", Go, workshop.StartNaming, GamepadButton.None),
        ];
        // Centres fall at -340, 0 and 340, with 40 between buttons. A fourth entry would land at
        // 680, outside the card's half width of 530, so it needs a new spacing.
        for (var i = 0; i < actions.Length; i++)
            RobotStage.Pad(Button(engine, actions[i].Name, card, Place.Top(300, 84, x: -340 + 340 * i, y: -656), actions[i].Colour,
                actions[i].Caption, actions[i].Act, fontSize: 42f), actions[i].Pad);
    }

    private static void BuildPresets(GameEngine engine, SceneObject card, RobotWorkshop workshop)
    {
        Text(engine, "presets_caption", card, Place.Top(400, 40, x: -300, y: -716), "Presets", 30f, Muted);
        for (var i = 0; i < RobotCatalog.Presets.Count; i++)
        {
            var index = i;
            // Object names count from 1 while ApplyPreset takes the zero-based index. Six presets
            // span -435 to 435, which with a width of 160 reaches 515 of the card's 530 on either
            // side.
            var button = Button(engine, $"btn_robot_preset_{i + 1}", card, Place.Top(160, 150, x: -435 + 174 * i, y: -812), Ink, "",
                () => workshop.ApplyPreset(index));
            // The fill has zero alpha, so only the portrait's model shows over the button.
            var picture = Box(engine, "portrait", button, Place.Center(140, 120, y: 12), Color.Hex("#00000000"));
            picture.GetComponent<Image>()!.Shape = ImageShape.Portrait;
            picture.GetComponent<Image>()!.Portrait = RobotPortraits.Preset(i);
            Text(engine, "preset_name", button, Place.Bottom(160, 36, y: 20), RobotCatalog.Presets[i].Name, 28f, Bright);
        }
    }

    private static void BuildSaved(GameEngine engine, SceneObject card, RobotWorkshop workshop)
    {
        // One button is made for each place in the store, filled or not, so the row index always
        // matches the index given to LoadSaved and DeleteSaved.
        var rows = new SceneObject[RobotStore.Capacity];
        var names = new Label[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = i;
            rows[i] = Button(engine, $"btn_robot_load_{i + 1}", card, Place.Bottom(160, 64, x: -435 + 174 * i, y: 50), Blue, "",
                () => workshop.LoadSaved(row));
            names[i] = Caption(engine, rows[i], "", 26f);
            // As a child of its load button, the delete button moves and hides with that row.
            var delete = Button(engine, $"btn_robot_delete_{i + 1}", rows[i], Place.TopRight(40, 40, x: -4, y: 10), Danger, "x",
                () => workshop.DeleteSaved(row), fontSize: 28f);
            delete.GetComponent<Image>()!.Shape = ImageShape.Circle;
        }
        workshop.SavedRows = rows;
        workshop.SavedNames = names;
        // The hint lies across the same strip as the load buttons, so either is readable only
        // while the other is hidden. The workshop receives the scene objects of both, not just
        // their labels.
        workshop.NoSavedHint = Text(engine, "no_saved", card, Place.Bottom(900, 44, y: 50),
            "My robots: none yet (Save as... keeps this one)", 30f, Muted).GameObject;
    }

    private static void BuildNaming(GameEngine engine, SceneObject canvas, RobotWorkshop workshop)
    {
        var (root, panel) = Panel(engine, "naming_panel", canvas, 820, 520, "Name it", Blue);
        Text(engine, "naming_hint", panel, Place.Center(760, 44, y: 90), $"Letters, digits, spaces, - (up to {RobotNames.MaxLength.ToString(CultureInfo.InvariantCulture)})", 30f, SoftText);
        var field = Box(engine, "name_field", panel, Place.Center(700, 100, y: 0), Ink);
        // The name field is a plain caption on a box, not an input control, so typed characters
        // appear only when the workshop writes them into this label.
        workshop.NameField = Caption(engine, field, "_", 56f);
        Button(engine, "btn_robot_name_ok", panel, Place.Center(300, 90, x: -170, y: -150), Go, "Keep", workshop.ConfirmName, fontSize: 44f);
        RobotStage.Pad(Button(engine, "btn_robot_name_cancel", panel, Place.Center(300, 90, x: 170, y: -150), Danger, "Cancel",
            workshop.CancelNaming, fontSize: 44f), GamepadButton.East);
        // The controls hang on the inner panel, but the workshop gets the root, so switching that
        // one object covers the whole dialog.
        workshop.NamingPanel = root;
    }
}
