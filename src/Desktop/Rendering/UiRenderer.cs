using System.Numerics;
using MergeArena.Desktop.Platform;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using Raylib_cs;
using EngineCamera = MergeArena.Engine.Rendering.Camera;
using EngineImage = MergeArena.Engine.UI.Image;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Draws canvases: world-space ones (health bars, floating texts) projected through the camera, then the
/// screen-space ones on top in sort order. Each element is an image, a label, or both, drawn parent first.
/// </summary>
public sealed class UiRenderer(FontCache fonts)
{
    private readonly TextPainter text = new(fonts);
    private readonly List<Canvas> canvases = new();
    private readonly Dictionary<EngineImage, Button> tinted = new();

    /// <summary>Maps a rect in canvas units to screen pixels and the pixels per canvas unit; null when off screen.</summary>
    private delegate (Rectangle Screen, float PixelsPerUnit)? Mapping(UiRect rect);

    public TextPainter Text => text;

    public void Draw(GameEngine engine)
    {
        canvases.Clear();
        tinted.Clear();
        foreach (var c in engine.Scenes.Components)
        {
            if (c is Canvas canvas && canvas.IsActiveAndEnabled) canvases.Add(canvas);
            else if (c is Button button && button.IsActiveAndEnabled && (button.TargetImage ?? button.GetComponent<EngineImage>()) is { } image)
                tinted[image] = button;
        }
        // Stable: equal sort orders keep creation order.
        var ordered = canvases.OrderBy(c => c.RenderMode == CanvasRenderMode.ScreenSpace ? 1 : 0).ThenBy(c => c.SortOrder).ToList();
        var camera = engine.MainCamera;
        foreach (var canvas in ordered)
        {
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                if (camera is not null) DrawTree(canvas.GameObject, WorldMapping(canvas, camera));
                continue;
            }
            var scale = canvas.ScaleFactor;
            DrawTree(canvas.GameObject, r =>
            {
                var s = canvas.CanvasToScreen(r);
                return (new Rectangle(s.X, s.Y, s.Width, s.Height), scale);
            });
        }
    }

    /// <summary>
    /// A world-space canvas is centred on its object and lies in its local XY plane; an element is drawn in the
    /// screen box of its projected corners, which is exact for the camera-facing bars and texts the game uses.
    /// </summary>
    private static Mapping WorldMapping(Canvas canvas, EngineCamera camera)
    {
        var reference = canvas.ReferenceResolution;
        var units = canvas.WorldUnitsPerPixel;
        var toWorld = canvas.Transform.LocalToWorld;
        return r =>
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var i = 0; i < 4; i++)
            {
                var x = i % 2 == 0 ? r.X : r.X + r.Width;
                var y = i < 2 ? r.Y : r.Y + r.Height;
                var local = new Vector3((x - reference.X / 2f) * units, (y - reference.Y / 2f) * units, 0f);
                var screen = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
                if (screen.Z <= camera.NearClip) return null;
                minX = MathF.Min(minX, screen.X);
                maxX = MathF.Max(maxX, screen.X);
                minY = MathF.Min(minY, screen.Y);
                maxY = MathF.Max(maxY, screen.Y);
            }
            return (new Rectangle(minX, minY, maxX - minX, maxY - minY), r.Height <= 0f ? 0f : (maxY - minY) / r.Height);
        };
    }

    private void DrawTree(SceneObject obj, Mapping map)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<RectTransform>() is { } rt && map(rt.CanvasRect) is { } mapped)
            DrawElement(obj, mapped.Screen, mapped.PixelsPerUnit);
        for (var i = 0; i < obj.Transform.ChildCount; i++) DrawTree(obj.Transform.GetChild(i).GameObject, map);
    }

    private void DrawElement(SceneObject obj, Rectangle rect, float pixelsPerUnit)
    {
        if (rect.X > Raylib.GetScreenWidth() || rect.Y > Raylib.GetScreenHeight() || rect.X + rect.Width < 0 || rect.Y + rect.Height < 0) return;
        var button = obj.GetComponent<Button>();
        var alpha = 1f;
        if (obj.GetComponent<EngineImage>() is { Enabled: true } image)
        {
            var color = image.Color;
            var shown = rect;
            if (tinted.TryGetValue(image, out var owner))
            {
                color = Space.Multiply(color, owner.StateColor);
                if (owner.IsPressed && owner.Interactable) shown = Inset(rect, 0.04f);
            }
            ShapePainter.Draw(image.Shape, shown, Space.ToRaylib(color), image.FillAmount, image.FillMethod, image.Portrait);
        }
        if (button is { Enabled: true, Interactable: false }) alpha = 0.6f;
        if (obj.GetComponent<Label>() is { Enabled: true } label) text.Draw(label, rect, pixelsPerUnit, alpha);
        if (button is { Enabled: true } && button.Shortcut != Key.None) DrawShortcut(button.Shortcut, rect, alpha);
    }

    /// <summary>The button's key in a small dark badge at its top-right corner.</summary>
    private void DrawShortcut(Key key, Rectangle rect, float alpha)
    {
        var name = KeyMap.NameOf(key);
        var px = Math.Clamp(rect.Height * 0.28f, 10f, 28f);
        var size = text.Measure(name, px, bold: true);
        var pad = px * 0.3f;
        var badge = new Rectangle(rect.X + rect.Width - size.X - 2 * pad - pad * 0.5f, rect.Y + pad * 0.5f, size.X + 2 * pad, px + pad);
        Raylib.DrawRectangleRounded(badge, 0.4f, 4, new Color(20, 24, 32, (int)(170 * alpha)));
        text.Draw(name, px, bold: true, outline: false, TextAlign.Center, new Color(255, 255, 255, (int)(230 * alpha)), badge);
    }

    private static Rectangle Inset(Rectangle r, float fraction)
    {
        var dx = r.Width * fraction / 2f;
        var dy = r.Height * fraction / 2f;
        return new Rectangle(r.X + dx, r.Y + dy, r.Width - 2 * dx, r.Height - 2 * dy);
    }
}
