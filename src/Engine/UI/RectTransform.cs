using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle. Units are canvas units; y grows upwards and
/// anchors and pivot run from (0,0) bottom-left to (1,1) top-right.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;

    // Each setter tells the UI its hit test is out of date; the value is stored even when equal (0 and -0 stay apart).
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = Changed(anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = Changed(anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = Changed(pivot, value);
    }

    /// <summary>Size beyond what the anchors span (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = Changed(sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = Changed(anchoredPosition, value);
    }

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
    public UiRect CanvasRect => GameObject.GetComponent<Canvas>() is { } own ? FullRect(own) : RectIn(ParentRect());

    /// <summary>This element's rectangle in screen pixels (top-left origin, y down), for a screen-space canvas.</summary>
    public ScreenRect ScreenRect => Canvas is { } canvas ? canvas.CanvasToScreen(CanvasRect) : default;

    /// <summary>The rectangle inside a given parent rectangle; the UI walk passes the parent's down instead of recomputing it.</summary>
    internal UiRect RectIn(UiRect parent)
    {
        var anchorMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var anchorMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = anchorMax - anchorMin + SizeDelta;
        var reference = anchorMin + (anchorMax - anchorMin) * Pivot;
        var pivotPoint = reference + AnchoredPosition;
        var scale = Transform.LocalScale;
        size = new Vector2(size.X * scale.X, size.Y * scale.Y);
        return new UiRect(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    // The element's own scale is part of its rectangle, so its transform reports scale and parent changes to the UI.
    protected override void Awake() => Transform.InUi = true;

    protected override void OnEnable() => UiSystem.MarkChanged(GameObject);

    protected override void OnDisable() => UiSystem.MarkChanged(GameObject);

    private Vector2 Changed(Vector2 old, Vector2 value)
    {
        if (value != old) UiSystem.MarkChanged(GameObject);
        return value;
    }

    internal static UiRect FullRect(Canvas canvas)
    {
        var size = canvas.Size;
        return new UiRect(0, 0, size.X, size.Y);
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

    // Objects without a rect transform pass their parent's rectangle through to their children.
    private UiRect ParentRect()
    {
        for (var node = GameObject.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<RectTransform>() is { } rt) return rt.CanvasRect;
            if (node.GetComponent<Canvas>() is { } canvas) return FullRect(canvas);
        }
        return new UiRect(0, 0, 1080, 1920);
    }
}
