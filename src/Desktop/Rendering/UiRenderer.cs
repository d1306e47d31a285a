using System.Numerics;
using MergeArena.Desktop.Platform;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using Raylib_cs;
using EngineCamera = MergeArena.Engine.Rendering.Camera;
using EngineImage = MergeArena.Engine.UI.Image;
using GamepadButton = MergeArena.Engine.Input.GamepadButton;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Draws canvases: world-space ones (health bars, floating texts) projected through the camera, then the
/// screen-space ones on top in sort order. Each element is an image, a label, or both, drawn parent first; a portrait
/// image is its disc with the picture of its model over it.
/// </summary>
public sealed class UiRenderer(FontCache fonts, PortraitStudio portraits)
{
    private readonly TextPainter text = new(fonts);
    private readonly LabelLayouts layouts = new();
    private readonly Dictionary<EngineImage, Button> tinted = new();

    /// <summary>Maps a rect in canvas units to screen pixels and the pixels per canvas unit; null when off screen.</summary>
    private delegate (Rectangle Screen, float PixelsPerUnit)? Mapping(UiRect rect);

    public TextPainter Text => text;

    private ITextMeasurer measurer = new ApproximateTextMeasurer();
    private float seconds;
    private bool padBadges;

    public void Draw(GameEngine engine)
    {
        measurer = engine.Ui.TextMeasurer;
        seconds = engine.Time.UnscaledTime;
        padBadges = engine.Input.GamepadUsed;
        tinted.Clear();
        foreach (var button in engine.Ui.Buttons)
            if (button.IsActiveAndEnabled && (button.TargetImage ?? button.GetComponent<EngineImage>()) is { } image)
                tinted[image] = button;
        // World-space canvases under the screen ones, each group in draw order.
        var ordered = engine.Ui.CanvasesInDrawOrder();
        var camera = engine.MainCamera;
        if (camera is not null)
            foreach (var canvas in ordered)
                if (canvas.RenderMode == CanvasRenderMode.WorldSpace && canvas.IsActiveAndEnabled)
                    DrawTree(canvas.GameObject, WorldMapping(canvas, camera));
        foreach (var canvas in ordered)
        {
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsActiveAndEnabled) continue;
            var scale = canvas.ScaleFactor;
            DrawTree(canvas.GameObject, r =>
            {
                var s = canvas.CanvasToScreen(r);
                return (new Rectangle(s.X, s.Y, s.Width, s.Height), scale);
            });
        }
        portraits.EndFrame();
        fonts.EndFrame();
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
            DrawElement(obj, rt.CanvasRect, mapped.Screen, mapped.PixelsPerUnit, map);
        for (var i = 0; i < obj.Transform.ChildCount; i++) DrawTree(obj.Transform.GetChild(i).GameObject, map);
    }

    private void DrawElement(SceneObject obj, UiRect canvasRect, Rectangle rect, float pixelsPerUnit, Mapping map)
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
            var turn = image.Shape is ImageShape.Arrow or ImageShape.Star ? obj.Transform.EulerAngles.Z : 0f;
            ShapePainter.Draw(image.Shape, shown, Space.ToRaylib(color), image.FillAmount, image.FillMethod, turn);
            if (image.Shape == ImageShape.Portrait && image.Portrait is { } portrait) portraits.Draw(portrait, shown, seconds);
        }
        if (button is { Enabled: true, Interactable: false }) alpha = 0.6f;
        if (obj.GetComponent<Label>() is { Enabled: true } label) DrawLabel(label, canvasRect, pixelsPerUnit, alpha, map);
        if (button is not { Enabled: true }) return;
        if (padBadges && button.PadShortcut != GamepadButton.None) DrawShortcut(PadMap.NameOf(button.PadShortcut), rect, alpha);
        else if (button.Shortcut != Key.None) DrawShortcut(KeyName(button.Shortcut), rect, alpha);
    }

    /// <summary>Draws the lines the engine wrapped the label into, each where the engine put it.</summary>
    private void DrawLabel(Label label, UiRect canvasRect, float pixelsPerUnit, float alpha, Mapping map)
    {
        var px = label.FontSize * pixelsPerUnit;
        if (px < 3f || label.Text.Length == 0) return;
        var rich = label as RichTextLabel;
        var display = rich?.DisplayText ?? label.Text;
        var lines = rich?.Lines ?? layouts.LinesOf(label, canvasRect, measurer);
        var links = rich is null ? [] : rich.Links;
        var color = Fade(label.Color, alpha);
        var linkColor = rich is null ? color : Fade(rich.LinkColor, alpha);
        foreach (var line in lines)
            if (map(new UiRect(line.X, line.Top - line.Height, line.Width, line.Height)) is { } box)
                text.DrawLine(display, line, links, px, label.Bold, label.Outline, label.Alignment, color, linkColor, box.Screen);
    }

    private static Color Fade(MergeArena.Engine.Rendering.Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));

    /// <summary>
    /// The button's key or pad button on a small dark key cap over its top-right corner, clear of the button's own text.
    /// </summary>
    private void DrawShortcut(string name, Rectangle rect, float alpha)
    {
        var px = Math.Clamp(rect.Height * 0.2f, 12f, 20f);
        var size = text.Measure(name, px, bold: true);
        var pad = px * 0.3f;
        var width = MathF.Max(size.X + 2 * pad, px + pad);
        var height = px + pad;
        var x = MathF.Min(rect.X + rect.Width - width * 0.7f, Raylib.GetScreenWidth() - width - 2f);
        var y = MathF.Max(rect.Y - height * 0.35f, 2f);
        var badge = new Rectangle(x, y, width, height);
        Draw2D.RoundedRectangle(badge, 0.4f, 4, new Color(20, 24, 32, (int)(215 * alpha)));
        Draw2D.RoundedRectangleLines(badge, 0.4f, 4, 1f, new Color(255, 255, 255, (int)(120 * alpha)));
        text.Draw(name, px, bold: true, outline: false, TextAlign.Center, new Color(255, 255, 255, (int)(235 * alpha)), badge);
    }

    private static string KeyName(Key key) => key switch { Key.Escape => "Esc", Key.Backspace => "Bksp", _ => KeyMap.NameOf(key) };

    private static Rectangle Inset(Rectangle r, float fraction)
    {
        var dx = r.Width * fraction / 2f;
        var dy = r.Height * fraction / 2f;
        return new Rectangle(r.X + dx, r.Y + dy, r.Width - 2 * dx, r.Height - 2 * dy);
    }
}
