using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// Where a screen element sits: the point of its parent it hangs from, its width and height, and how far its
/// centre stands from that point (x right, y up).
/// </summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Size, Vector2 Offset)
{
    public static Place Center(float width, float height, float x = 0f, float y = 0f) => At(0.5f, 0.5f, width, height, x, y);
    public static Place Top(float width, float height, float x = 0f, float y = 0f) => At(0.5f, 1f, width, height, x, y);
    public static Place Bottom(float width, float height, float x = 0f, float y = 0f) => At(0.5f, 0f, width, height, x, y);
    public static Place Left(float width, float height, float x = 0f, float y = 0f) => At(0f, 0.5f, width, height, x, y);
    public static Place BottomLeft(float width, float height, float x = 0f, float y = 0f) => At(0f, 0f, width, height, x, y);
    public static Place TopLeft(float width, float height, float x = 0f, float y = 0f) => At(0f, 1f, width, height, x, y);
    public static Place TopRight(float width, float height, float x = 0f, float y = 0f) => At(1f, 1f, width, height, x, y);

    /// <summary>Gives <paramref name="obj"/> a rect transform standing here.</summary>
    public RectTransform ApplyTo(SceneObject obj)
    {
        var rect = new RectTransform();
        MoveTo(rect);
        return obj.AddComponent(rect);
    }

    /// <summary>Moves an existing rect transform here.</summary>
    public void MoveTo(RectTransform r)
    {
        r.AnchorMin = Anchor;
        r.AnchorMax = Anchor;
        r.SizeDelta = Size;
        r.AnchoredPosition = Offset;
    }

    private static Place At(float anchorX, float anchorY, float width, float height, float x, float y) =>
        new(new Vector2(anchorX, anchorY), new Vector2(width, height), new Vector2(x, y));
}
