/*
 * Builds a scene in which a robot can fire at practice dummies, by creating objects and wiring
 * components together. Build works from the world to the screen: camera and floor, dummies, robot,
 * then the canvas and its buttons. The order matters because later steps take what earlier ones
 * return: the framing needs the camera, the pilot needs the rig, the dummies and the weapon label,
 * and the buttons call the pilot. Dummy, Effect and the damage number template make the pieces
 * handed to those components.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Robot;
using static MergeArena.Game.Content.Hud.HudStyle;

namespace MergeArena.Game.Content.Robot;

/// <summary>
/// The test arena: the robot from the workshop on a floor with practice dummies, a blaster, a cannon and a saw.
/// </summary>
public static class RobotArenaScene
{
    /// <summary>
    /// The floor object carries this number and the pilot is given it too, so both must go on using
    /// the one constant.
    /// </summary>
    public const int FloorLayer = 9;

    // The camera stands on the -Z side looking along +Z, so +X is to the right on screen and +Z away from the player.
    public static readonly Vector3[] DummySpots = [new(-3.5f, 0f, 4f), new(0f, 0f, 5.5f), new(3.5f, 0f, 4f), new(5f, 0f, -0.5f)];

    /// <summary>
    /// The eye and the look-at point serve twice: they place the camera at the start, and their
    /// difference, (0, -9.5, 11.3), is the direction handed to ArenaFraming.
    /// </summary>
    private static readonly Vector3 ArenaEye = new(0f, 9.5f, -9.5f);
    private static readonly Vector3 ArenaLookAt = new(0f, 0f, 1.8f);

    public static void Build(GameEngine engine)
    {
        var camera = RobotStage.CameraAndLight(engine, eye: ArenaEye, lookAt: ArenaLookAt, fieldOfView: 50f);
        // Twice ArenaHalfSize spans the arena, and the extra 2 leaves one unit of floor showing
        // beyond it on each side.
        var floor = RobotStage.Floor(engine, "arena_floor", 2f * ArenaPilot.ArenaHalfSize + 2f, Color.Hex("#2A3160"));
        floor.Layer = FloorLayer;
        // The collider has a size of its own, so it does not follow the drawn floor when
        // ArenaHalfSize changes.
        floor.AddComponent<PlaneCollider>(c => c.Size = new Vector2(40f, 40f));
        // Nine lines each way, 2 units apart from -8 to 8. They are 18 long, so they run one unit
        // past the outermost crossing, and they are raised slightly because faces level with the
        // floor would flicker.
        for (var i = -4; i <= 4; i++)
        {
            RobotStage.Mesh(floor, "line", MeshShape.Cube, new Vector3(0.04f, 0.01f, 18f), new Vector3(i * 2f, 0.01f, 0f), Color.Hex("#3B4485"));
            RobotStage.Mesh(floor, "line", MeshShape.Cube, new Vector3(18f, 0.01f, 0.04f), new Vector3(0f, 0.01f, i * 2f), Color.Hex("#3B4485"));
        }

        // ToList creates the dummies here, once; a lazy query would create a new set each time it
        // was enumerated.
        var dummies = DummySpots.Select((at, i) => Dummy(engine, i, at)).ToList();
        var robot = engine.Scenes.CreateObject("pilot");
        // The position has to be set before the framing points below are gathered, since they read
        // it back.
        robot.Transform.Position = new Vector3(0f, 0f, -2.5f);
        // Every dummy with its bar, and the robot, in the picture at any window shape.
        var seen = DummySpots.Append(robot.Transform.Position).SelectMany(at => new[] { at, at + new Vector3(0f, 2.8f, 0f) }).ToList();
        // Five positions with two points each make ten. A health bar is centred at 2.55 and is 0.2
        // tall, so its top at 2.65 stays under the upper point at 2.8.
        camera.GameObject.AddComponent<ArenaFraming>(f =>
        {
            f.Points = seen;
            f.Centre = ArenaLookAt;
            f.Direction = ArenaLookAt - ArenaEye;
        });
        // RobotStage.Assemble is used so that a glowing material also gets its halo on the ground.
        // It is set as the rig is added, ahead of the call to Show.
        var rig = robot.AddComponent<RobotRig>(r => r.Assemble = RobotStage.Assemble);
        rig.Show(new RobotStore(engine.Prefs, engine.Log).LoadCurrent());

        var canvas = engine.Scenes.CreateObject("ArenaCanvas");
        canvas.AddComponent<Canvas>(c => c.MatchWidthOrHeight = 1f);
        var column = engine.Scenes.CreateObject("Column", canvas);
        Place.Center(1080, 1920).ApplyTo(column);
        Text(engine, "title", column, Place.Top(700, 90, y: -70), "TEST ARENA", 64f, Gold);
        RobotStage.Pad(Button(engine, "btn_arena_back", column, Place.TopLeft(200, 90, x: 120, y: -70), Danger, "Back",
            () => engine.Scenes.LoadScene(SceneList.Robot), fontSize: 40f), GamepadButton.East);
        var weaponLabel = Text(engine, "weapon", column, Place.Bottom(600, 60, y: 330), "", 48f, Bright);

        var pilot = robot.AddComponent<ArenaPilot>(p =>
        {
            p.Rig = rig;
            p.Dummies = dummies;
            p.FloorLayer = FloorLayer;
            p.WeaponLabel = weaponLabel;
            p.BuildWeapon = ArenaWeapons.Build;
            p.BoltTemplate = ArenaWeapons.Bolt;
            p.BallTemplate = ArenaWeapons.Ball;
            p.Flash = Effect(engine, "muzzle_flash", 14, 0.25f, 2.5f, Color.Hex("#FFE27A"));
            p.Blast = Effect(engine, "cannon_blast", 48, 0.7f, 5.5f, Color.Hex("#FF8A3D"));
            p.Sparks = Effect(engine, "sparks", 20, 0.4f, 4.5f, Color.Hex("#9FF3FF"));
        });
        // The order of the enum's values decides a weapon's number, place and pad button. The pads
        // array is indexed alongside, so a new weapon needs an entry there too.
        var weapons = Enum.GetValues<ArenaWeapon>();
        GamepadButton[] pads = [GamepadButton.West, GamepadButton.North, GamepadButton.RightShoulder];
        for (var i = 0; i < weapons.Length; i++)
        {
            // The click handler captures this local. Reading weapons[i] inside the handler would
            // use the value i has after the loop, which is past the end.
            var weapon = weapons[i];
            // For i = 0, 1, 2 the x values are -400, -130 and 140. FIRE at 410 continues the step
            // of 270, so a fourth weapon would land on it.
            RobotStage.Pad(Button(engine, $"btn_arena_{weapon.ToString().ToLowerInvariant()}", column,
                Place.Bottom(250, 100, x: -400 + 270 * i, y: 210), Blue, $"{i + 1} {weapon}", () => pilot.Choose(weapon), fontSize: 40f), pads[i]);
        }
        RobotStage.Pad(Button(engine, "btn_arena_fire", column, Place.Bottom(250, 100, x: 410, y: 210), Danger, "FIRE", pilot.Fire,
            fontSize: 48f), GamepadButton.South);
        // Plain text, not derived from the bindings, so a changed pad button must be changed here
        // as well.
        RobotStage.KeyHint(engine, column, "Arrows/WASD or click the floor to walk   1-3 weapon   Space fire   Esc back",
            "Left stick or d-pad walk   X blaster   Y cannon   RB saw   A fire   B back", 110f);
        canvas.AddComponent<EscapeTo>(e => e.Leave = () => engine.Scenes.LoadScene(SceneList.Robot));
    }

    /// <summary>
    /// The model and the health bar are separate children of the root, so moving or tilting the
    /// model leaves the bar and the base in place.
    /// </summary>
    private static TargetDummy Dummy(GameEngine engine, int index, Vector3 at)
    {
        var root = engine.Scenes.CreateObject($"dummy_{index}");
        root.Transform.Position = at;
        RobotStage.Mesh(root, "base", MeshShape.Cylinder, new Vector3(0.9f, 0.12f, 0.9f), new Vector3(0f, 0.06f, 0f), Color.Hex("#4A5160"));
        var model = engine.Scenes.CreateObject("model", root);
        model.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        RobotStage.Mesh(model, "post", MeshShape.Cylinder, new Vector3(0.14f, 0.7f, 0.14f), new Vector3(0f, 0.35f, 0f), Color.Hex("#8A6A45"));
        RobotStage.Mesh(model, "sack", MeshShape.Capsule, new Vector3(0.7f, 1.1f, 0.6f), new Vector3(0f, 1.1f, 0f), Color.Hex("#D8C08A"));
        // The target faces the robot and the camera, on the -Z side.
        RobotStage.Mesh(model, "ring", MeshShape.Cylinder, new Vector3(0.5f, 0.04f, 0.5f), new Vector3(0f, 1.15f, -0.3f), Color.Hex("#E5484D"), euler: new(90f, 0f, 0f));
        // The bull's front face is at z = -0.345 and the ring's at -0.32, so the white disc shows
        // in front of the red one.
        RobotStage.Mesh(model, "bull", MeshShape.Cylinder, new Vector3(0.2f, 0.05f, 0.2f), new Vector3(0f, 1.15f, -0.32f), Color.White, euler: new(90f, 0f, 0f));
        RobotStage.Mesh(model, "head", MeshShape.Sphere, new Vector3(0.45f), new Vector3(0f, 1.9f, 0f), Color.Hex("#D8C08A"));

        var bar = engine.Scenes.CreateObject("health", root);
        bar.Transform.LocalPosition = new Vector3(0f, 2.55f, 0f);
        // At 0.01 units per pixel, 120 by 20 pixels become a bar 1.2 wide and 0.2 high in the
        // world.
        bar.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.ReferenceResolution = new Vector2(120f, 20f);
            c.WorldUnitsPerPixel = 0.01f;
        });
        bar.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(120f, 20f));
        bar.AddComponent<CameraRotateCanvas>();
        var back = engine.Scenes.CreateObject("back", bar);
        back.AddComponent<RectTransform>(r => r.Stretch());
        back.AddComponent<Image>(i => { i.Color = Color.Hex("#1F1F24"); i.Shape = ImageShape.Rectangle; });
        var fill = engine.Scenes.CreateObject("fill", bar);
        fill.AddComponent<RectTransform>(r => r.Stretch(left: 2f, bottom: 2f, right: 2f, top: 2f));
        var image = fill.AddComponent<Image>(i =>
        {
            i.Color = Color.Hex("#46C35A");
            i.Shape = ImageShape.Rectangle;
            i.FillMethod = FillMethod.Horizontal;
        });
        return root.AddComponent<TargetDummy>(d =>
        {
            d.Model = model.Transform;
            d.HealthFill = image;
            d.NumberTemplate = DamageNumberTemplate;
        });
    }

    /// <summary>
    /// One template serves all the dummies; its function builds a complete number object from the
    /// engine it is passed.
    /// </summary>
    private static readonly ObjectTemplate DamageNumberTemplate = new("damage_number", engine =>
    {
        var root = engine.Scenes.CreateObject("damage_number");
        var label = root.AddComponent<Label>(l =>
        {
            l.FontSize = 54f;
            l.Bold = true;
            l.Outline = true;
            l.Color = Color.Hex("#FFD34D");
        });
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.ReferenceResolution = new Vector2(160f, 70f);
            c.WorldUnitsPerPixel = 0.012f;
        });
        root.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(160f, 70f));
        root.AddComponent<CameraRotateCanvas>();
        root.AddComponent<DamageNumber>(n => n.Label = label);
        return root;
    });

    /// <summary>
    /// The end colour is the start colour with zero alpha, so particles fade out without changing
    /// hue.
    /// </summary>
    private static ParticleEffect Effect(GameEngine engine, string name, int count, float lifetime, float speed, Color colour) =>
        engine.Scenes.CreateObject(name).AddComponent<ParticleEffect>(p =>
        {
            p.Count = count;
            p.Lifetime = lifetime;
            p.Speed = speed;
            p.Size = 0.14f;
            p.Gravity = 4f;
            p.StartColor = colour;
            p.EndColor = colour.WithAlpha(0);
        });
}
