using System.Numerics;
using MergeArena.Engine.UI;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Lays a screen-space canvas out over the window: the canvas is the window's size divided by a scale that
/// blends (logarithmically) the width and height ratios to the reference resolution, so anchors follow the
/// window's real aspect. Rects are in canvas units, y up.
/// </summary>
public sealed class UiLayout
{
    private readonly Dictionary<RectTransform, UiRect> cache = new();

    public static float ScaleFor(Canvas canvas, float screenWidth, float screenHeight)
    {
        var reference = canvas.ReferenceResolution;
        var logW = MathF.Log2(MathF.Max(1f, screenWidth) / MathF.Max(1f, reference.X));
        var logH = MathF.Log2(MathF.Max(1f, screenHeight) / MathF.Max(1f, reference.Y));
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(canvas.MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Forgets last frame's rects; call once a frame before <see cref="RectOf"/>.</summary>
    public void Clear() => cache.Clear();

    /// <summary>The element's rect inside a canvas whose own rect is <paramref name="root"/>.</summary>
    public UiRect RectOf(RectTransform rt, UiRect root)
    {
        if (cache.TryGetValue(rt, out var known)) return known;
        // The canvas itself covers its whole root, whatever its own anchors say.
        if (rt.GameObject.GetComponent<Canvas>() is not null) return root;
        var parent = rt.GameObject.Parent?.GetComponent<RectTransform>() is { } p ? RectOf(p, root) : root;
        var anchorMin = new Vector2(parent.X + parent.Width * rt.AnchorMin.X, parent.Y + parent.Height * rt.AnchorMin.Y);
        var anchorMax = new Vector2(parent.X + parent.Width * rt.AnchorMax.X, parent.Y + parent.Height * rt.AnchorMax.Y);
        var size = anchorMax - anchorMin + rt.SizeDelta;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition;
        var scale = rt.Transform.LocalScale;
        size = new Vector2(size.X * scale.X, size.Y * scale.Y);
        var rect = new UiRect(pivotPoint.X - size.X * rt.Pivot.X, pivotPoint.Y - size.Y * rt.Pivot.Y, size.X, size.Y);
        cache[rt] = rect;
        return rect;
    }
}
