using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Content.Hud;

/// <summary>The screens' palette and the few widget shapes every panel is made of, so all screens look alike.</summary>
public static class HudStyle
{
    public static readonly Color Ink = Color.Hex("#1B1F3B");
    public static readonly Color PanelFill = Color.Hex("#2B3163");
    public static readonly Color PanelEdge = Color.Hex("#4A55A2");
    public static readonly Color Dim = Color.Hex("#0B0D1ECC");
    public static readonly Color Bright = Color.Hex("#FFFFFF");
    public static readonly Color SoftText = Color.Hex("#C9D1FF");
    public static readonly Color Gold = Color.Hex("#FFC93C");
    public static readonly Color Go = Color.Hex("#3DDC84");
    public static readonly Color Blue = Color.Hex("#3D8BFF");
    public static readonly Color Warm = Color.Hex("#FF8A3D");
    public static readonly Color Danger = Color.Hex("#FF4D5E");
    public static readonly Color Muted = Color.Hex("#6B7394");
    public static readonly Color Free = Color.Hex("#B36BFF");
    public static readonly Color Locked = Color.Hex("#1A1E42");

    public static RectTransform Rect(SceneObject obj, Vector2 anchor, Vector2 size, Vector2 position) =>
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });

    public static SceneObject Box(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 size,
        Vector2 position, Color color, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var obj = engine.Scenes.CreateObject(name, parent);
        Rect(obj, anchor, size, position);
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Shape = shape;
        });
        return obj;
    }

    public static Label Text(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 size,
        Vector2 position, string text, float fontSize, Color color, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var obj = engine.Scenes.CreateObject(name, parent);
        Rect(obj, anchor, size, position);
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Bold = bold;
            l.Alignment = align;
            l.Outline = true;
        });
    }

    /// <summary>A centred caption filling a parent element.</summary>
    public static Label Caption(GameEngine engine, SceneObject parent, string text, float fontSize, Color? color = null)
    {
        var obj = engine.Scenes.CreateObject("caption", parent);
        obj.AddComponent<RectTransform>(r => r.Stretch());
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? Bright;
            l.Bold = true;
            l.Outline = true;
        });
    }

    /// <summary>A coloured rounded button named after its handler, with an optional caption and shortcut key.</summary>
    public static SceneObject Button(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 size,
        Vector2 position, Color color, string caption, Action handler, Key shortcut = Key.None, float fontSize = 52f)
    {
        var obj = Box(engine, name, parent, anchor, size, position, color);
        var image = obj.GetComponent<Image>()!;
        obj.AddComponent<Button>(b =>
        {
            b.TargetImage = image;
            b.Shortcut = shortcut;
            b.HoverColor = new Color(228, 232, 255);
            b.PressedColor = new Color(170, 176, 210);
            b.AddListener(handler);
        });
        if (caption != "") Caption(engine, obj, caption, fontSize);
        return obj;
    }

    /// <summary>A round icon button (settings, catalogue, close).</summary>
    public static SceneObject IconButton(GameEngine engine, string name, SceneObject parent, Vector2 anchor,
        Vector2 position, float size, Color color, ImageShape icon, Action handler, Key shortcut = Key.None)
    {
        var obj = Button(engine, name, parent, anchor, new Vector2(size, size), position, color, "", handler, shortcut);
        obj.GetComponent<Image>()!.Shape = ImageShape.Circle;
        Box(engine, "icon", obj, new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f, size * 0.6f), Vector2.Zero, Bright, icon);
        return obj;
    }

    /// <summary>The round close button inside a panel's top-right corner, clear of the title; Escape presses it.</summary>
    public static SceneObject CloseButton(GameEngine engine, string name, SceneObject card, Action handler)
    {
        var obj = Button(engine, name, card, TopRight, new Vector2(100, 100), new Vector2(-72, -72), Danger, "X", handler,
            Key.Escape, 56f);
        obj.GetComponent<Image>()!.Shape = ImageShape.Circle;
        return obj;
    }

    /// <summary>
    /// A modal panel: a dim backdrop that takes every press, with a framed card and a title on it. The card is
    /// centred unless a top margin is given.
    /// </summary>
    public static (SceneObject Root, SceneObject Card) Panel(GameEngine engine, string name, SceneObject canvas,
        Vector2 cardSize, string title, Color titleColor, float? topMargin = null)
    {
        var root = engine.Scenes.CreateObject(name, canvas);
        root.AddComponent<RectTransform>(r => r.Stretch());
        root.AddComponent<Image>(i =>
        {
            i.Color = Dim;
            i.Shape = ImageShape.Rectangle;
            i.BlocksPointer = true;
        });
        var frameSize = cardSize + new Vector2(16, 16);
        var edge = topMargin is { } margin
            ? Box(engine, "frame", root, Top, frameSize, new Vector2(0, -margin - frameSize.Y / 2f), PanelEdge)
            : Box(engine, "frame", root, Center, frameSize, Vector2.Zero, PanelEdge);
        var card = Box(engine, "card", edge, Center, cardSize, Vector2.Zero, PanelFill);
        // Narrow enough to leave the corner to the close button.
        var banner = Box(engine, "title_banner", card, Top, new Vector2(cardSize.X * 0.68f, 130), Vector2.Zero, titleColor);
        Caption(engine, banner, title, 64f);
        return (root, card);
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}
