using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Content.Robot;

/// <summary>What both robot scenes share: camera and light, a screen canvas, and robot portraits.</summary>
public static class RobotStage
{
    public static readonly Color Backdrop = Color.Hex("#141833");

    public static Camera CameraAndLight(GameEngine engine, Vector3 eye, Vector3 lookAt, float fieldOfView)
    {
        var camera = engine.Scenes.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(lookAt);
        var lens = camera.AddComponent<Camera>(c =>
        {
            c.Background = Backdrop;
            c.FieldOfView = fieldOfView;
        });
        var light = engine.Scenes.CreateObject("Key Light");
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>(l =>
        {
            l.Color = Color.Hex("#FFF4E0");
            l.Intensity = 1.1f;
            l.Ambient = Color.Hex("#5A6488");
        });
        return lens;
    }

    public static RobotModel Assemble(SceneObject stand, RobotDesign design)
    {
        var model = RobotAssembly.Build(stand.Engine, stand, design);
        Halo(model.Root, design);
        return model;
    }

    // Two unlit, see-through discs round the feet in the glowing parts' light: strong at the middle, faint further out.
    private static void Halo(SceneObject root, RobotDesign design)
    {
        var glow = RobotCatalog.Slots.Select(slot => RobotCatalog.Materials[design[slot].Material].Halo).FirstOrDefault(c => c is not null);
        if (glow is not { } colour) return;
        Mesh(root, "glow_halo", MeshShape.Cylinder, new Vector3(2.2f, 0.01f, 2.2f), new Vector3(0f, 0.02f, 0f), colour.WithAlpha(110), unlit: true);
        Mesh(root, "glow_halo_outer", MeshShape.Cylinder, new Vector3(3.4f, 0.01f, 3.4f), new Vector3(0f, 0.015f, 0f), colour.WithAlpha(45),
            unlit: true);
    }

    /// <summary>
    /// Gives only the visible plane. A scene that needs to hit the floor adds its own collider to
    /// the returned object, as the arena does.
    /// </summary>
    public static SceneObject Floor(GameEngine engine, string name, float size, Color colour)
    {
        var floor = engine.Scenes.CreateObject(name);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Plane;
            r.Size = new Vector3(size, 1f, size);
            r.Color = colour;
        });
        return floor;
    }

    /// <summary>A label along the bottom edge that says which keys do what, or which pad buttons once a pad is used.</summary>
    public static void KeyHint(GameEngine engine, SceneObject column, string keys, string pad, float y)
    {
        // Shows the keyboard text to begin with; PadHint receives both texts and the label so that
        // it can swap them.
        var label = HudStyle.Text(engine, "key_hint", column, Place.Bottom(1060, 40, y: y), keys, 26f, HudStyle.Muted);
        label.GameObject.AddComponent<PadHint>(h =>
        {
            h.Label = label;
            h.Keys = keys;
            h.Pad = pad;
        });
    }

    /// <summary>Gives a button the pad button that presses it, shown on its badge once a pad is used.</summary>
    public static SceneObject Pad(SceneObject button, GamepadButton pad)
    {
        // The object must already carry a Button, or this throws. It is returned unchanged so the
        // call can wrap the creation of a button.
        button.GetComponent<Button>()!.PadShortcut = pad;
        return button;
    }

    /// <summary>
    /// The counterpart of the mesh helper in RobotParts for scenery with a plain colour instead of
    /// a robot material. The position is relative to the parent.
    /// </summary>
    public static void Mesh(SceneObject parent, string name, MeshShape shape, Vector3 size, Vector3 at, Color colour, bool unlit = false,
        Vector3? euler = null)
    {
        var mesh = parent.Engine.Scenes.CreateObject(name, parent);
        mesh.Transform.LocalPosition = at;
        if (euler is { } e) mesh.Transform.LocalEulerAngles = e;
        mesh.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = colour;
            r.Unlit = unlit;
        });
    }
}
