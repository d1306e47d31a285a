using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>
/// Root of a UI tree. A screen-space canvas is laid out in reference units and scaled to the window;
/// a world-space canvas is a flat panel at its object's transform, <see cref="WorldUnitsPerPixel"/> world units per UI unit.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The layout size the UI was designed at (portrait phone by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the window's width, 1 with its height, in between a blend (logarithmic, as usual).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Higher orders draw on top and are hit-tested first.</summary>
    public int SortOrder { get; set; }

    public float WorldUnitsPerPixel { get; set; } = 0.01f;
}
