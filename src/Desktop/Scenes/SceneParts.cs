/*
 * Builds the basic pieces of a scene: camera, light, meshes, canvases and UI elements. Most
 * builders create a scene object through the engine, set its transform and add the component,
 * while Image and Label only add a component to an object they are given. UI is therefore built
 * from the outside in: a canvas, then an Element under its GameObject, then an Image or Label on
 * that element. Nothing is kept here, so the returned component or object is the caller's handle
 * for later changes.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using Color = MergeArena.Engine.Rendering.Color;

namespace MergeArena.Desktop.Scenes;

/// <summary>Small builders shared by the host's own scenes.</summary>
public static class SceneParts
{
    public static Camera Camera(GameEngine engine, Vector3 position, Vector3 lookAt, float fov, Color background)
    {
        var obj = engine.Scenes.CreateObject("Main Camera");
        // The type needs its namespace here because a bare Camera in an expression means this
        // method; as a type argument below, only types are considered.
        obj.Tag = Engine.Rendering.Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>(c => { c.FieldOfView = fov; c.Background = background; });
    }

    public static void Sun(GameEngine engine, Vector3 eulerDegrees)
    {
        var obj = engine.Scenes.CreateObject("Sun");
        obj.Transform.EulerAngles = eulerDegrees;
        obj.AddComponent<DirectionalLight>();
    }

    public static MeshRenderer Mesh(GameEngine engine, SceneObject? parent, MeshShape shape, Vector3 position, Vector3 size, Color color, bool shadow = false)
    {
        var obj = engine.Scenes.CreateObject(shape.ToString(), parent);
        // Relative to the parent, so a mesh built under another object moves with it.
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Size = size; r.Color = color; r.CastsBlobShadow = shadow; });
    }

    public static Canvas ScreenCanvas(GameEngine engine, int sortOrder = 0)
    {
        var obj = engine.Scenes.CreateObject("Canvas");
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A world-space canvas of <paramref name="size"/> UI units centred at <paramref name="position"/>.</summary>
    public static Canvas WorldCanvas(GameEngine engine, SceneObject? parent, Vector3 position, Vector2 size)
    {
        var obj = engine.Scenes.CreateObject("World Canvas", parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<RectTransform>();
        // At 0.01 world units per pixel, a size of 200 by 30 covers 2 by 0.3 world units.
        return obj.AddComponent<Canvas>(c => { c.RenderMode = CanvasRenderMode.WorldSpace; c.ReferenceResolution = size; c.WorldUnitsPerPixel = 0.01f; });
    }

    /// <summary>An element spanning the anchors' fraction of its parent.</summary>
    public static SceneObject Element(GameEngine engine, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = engine.Scenes.CreateObject(name, parent);
        // With a zero SizeDelta the anchors alone decide the size: 0.25 to 0.75 gives half the
        // parent's width.
        obj.AddComponent<RectTransform>(rt => { rt.AnchorMin = anchorMin; rt.AnchorMax = anchorMax; rt.SizeDelta = Vector2.Zero; });
        return obj;
    }

    public static Image Image(SceneObject obj, ImageShape shape, Color color, float fill = 1f) =>
        obj.AddComponent<Image>(i => { i.Shape = shape; i.Color = color; i.FillAmount = fill; });

    public static Label Label(SceneObject obj, string text, float size, Color color, TextAlign align = TextAlign.Center) =>
        obj.AddComponent<Label>(l => { l.Text = text; l.FontSize = size; l.Color = color; l.Alignment = align; });
}
