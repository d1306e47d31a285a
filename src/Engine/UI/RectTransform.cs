using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle. Units are canvas units; y grows upwards and
/// anchors and pivot run from (0,0) bottom-left to (1,1) top-right.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond what the anchors span (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Anchors to the parent's four edges with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>This element's rectangle in its canvas, in canvas units (x, y of the bottom-left corner, width, height).</summary>
    public UiRect CanvasRect
    {
        get
        {
            var parent = ParentRect();
            var anchorMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var anchorMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = anchorMax - anchorMin + SizeDelta;
            var reference = anchorMin + (anchorMax - anchorMin) * Pivot;
            var pivotPoint = reference + AnchoredPosition;
            var scale = Transform.LocalScale;
            size = new Vector2(size.X * scale.X, size.Y * scale.Y);
            return new UiRect(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas this element belongs to (the nearest one up the hierarchy).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var node = GameObject; node is not null; node = node.Parent)
                if (node.GetComponent<Canvas>() is { } canvas) return canvas;
            return null;
        }
    }

    private UiRect ParentRect()
    {
        if (GameObject.GetComponent<Canvas>() is { } own) return new UiRect(0, 0, own.ReferenceResolution.X, own.ReferenceResolution.Y);
        var parent = GameObject.Parent;
        if (parent?.GetComponent<RectTransform>() is { } rt) return rt.CanvasRect;
        if (parent?.GetComponent<Canvas>() is { } canvas) return new UiRect(0, 0, canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y);
        return new UiRect(0, 0, 1080, 1920);
    }
}
