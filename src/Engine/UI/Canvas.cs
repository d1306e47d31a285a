using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>
/// Root of a UI tree. A screen-space canvas fills the window: it is laid out in canvas units, scaled from
/// <see cref="ReferenceResolution"/> by <see cref="ScaleFactor"/>, so its size in units follows the window's shape.
/// A world-space canvas is a flat panel at its object's transform, <see cref="WorldUnitsPerPixel"/> world units per UI unit.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight = 0.5f;
    private int sortOrder;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (value != renderMode) Changed(modeChanged: true);
            renderMode = value;
        }
    }

    /// <summary>The layout size the UI was designed at (portrait phone by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value != referenceResolution) Changed(modeChanged: false);
            referenceResolution = value;
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, in between a blend (logarithmic, as usual).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (value != matchWidthOrHeight) Changed(modeChanged: false);
            matchWidthOrHeight = value;
        }
    }

    /// <summary>Higher orders draw on top and are hit-tested first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (value != sortOrder && GameObject is { } obj) obj.Engine.Ui.CanvasReordered(this);
            sortOrder = value;
        }
    }

    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>Screen pixels per canvas unit; 1 for a world-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            var key = (ScreenWidth, ScreenHeight, ReferenceResolution, MatchWidthOrHeight);
            if (scaleKey != key)
            {
                var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
                var byWidth = MathF.Log2(ScreenWidth / Math.Max(1f, ReferenceResolution.X));
                var byHeight = MathF.Log2(ScreenHeight / Math.Max(1f, ReferenceResolution.Y));
                scale = MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
                scaleKey = key;
            }
            return scale;
        }
    }

    // The scale read several times a frame (every conversion) costs two logarithms and a power; kept for the inputs it came from.
    private (float Width, float Height, Vector2 Reference, float Match)? scaleKey;
    private float scale;

    /// <summary>The canvas's own rectangle in canvas units: the window divided by the scale (screen space), else the reference size.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return ReferenceResolution;
            var scale = ScaleFactor;
            return new Vector2(ScreenWidth / scale, ScreenHeight / scale);
        }
    }

    /// <summary>A screen point (pixels, origin top-left, y down) in canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = ScaleFactor;
        return new Vector2(screen.X / scale, (ScreenHeight - screen.Y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 point)
    {
        var scale = ScaleFactor;
        return new Vector2(point.X * scale, ScreenHeight - point.Y * scale);
    }

    /// <summary>A canvas rectangle in screen pixels.</summary>
    public ScreenRect CanvasToScreen(UiRect rect)
    {
        var scale = ScaleFactor;
        return new ScreenRect(rect.X * scale, ScreenHeight - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);
    }

    // Not yet on an object: nothing hit-tests it before it is enabled, which tells the UI anyway.
    private void Changed(bool modeChanged)
    {
        if (GameObject is { } obj) obj.Engine.Ui.CanvasChanged(this, modeChanged);
    }

    // A zero-sized window (minimised) would make the scale 0 and every conversion divide by it.
    private float ScreenWidth => Math.Max(1, Engine.Screen.Width);
    private float ScreenHeight => Math.Max(1, Engine.Screen.Height);

    protected override void OnEnable() => Engine.Ui.Register(this);

    protected override void OnDisable() => Engine.Ui.Unregister(this);
}
