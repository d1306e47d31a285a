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

    public static SceneObject Box(GameEngine engine, string name, SceneObject parent, Place place, Color color,
        ImageShape shape = ImageShape.RoundedRectangle)
    {
        var obj = engine.Scenes.CreateObject(name, parent);
        place.ApplyTo(obj);
        obj.AddComponent(new Image { Color = color, Shape = shape });
        return obj;
    }

    /// <summary>A label in the display face, or with <paramref name="bold"/> false in the body face (a sentence to read).</summary>
    public static Label Text(GameEngine engine, string name, SceneObject parent, Place place, string text, float fontSize,
        Color color, TextAlign align = TextAlign.Center, bool bold = true)
    {
        var obj = engine.Scenes.CreateObject(name, parent);
        place.ApplyTo(obj);
        return obj.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Bold = bold, Alignment = align, Outline = true });
    }

    /// <summary>Stops the build where a component would look up <paramref name="child"/> by an index it does not stand at.</summary>
    public static void ExpectChild(SceneObject parent, int index, SceneObject child)
    {
        if (index >= parent.Transform.ChildCount || parent.Transform.GetChild(index) != child.Transform)
            throw new InvalidOperationException($"{child.Name} must be child {index} of {parent.Name}");
    }

    /// <summary>A centred caption filling a parent element.</summary>
    public static Label Caption(GameEngine engine, SceneObject parent, string text, float fontSize, Color? color = null)
    {
        var obj = engine.Scenes.CreateObject("caption", parent);
        obj.AddComponent<RectTransform>(r => r.Stretch());
        return obj.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color ?? Bright, Bold = true, Outline = true });
    }

    /// <summary>A coloured rounded button named after its handler, with an optional caption and shortcut key.</summary>
    public static SceneObject Button(GameEngine engine, string name, SceneObject parent, Place place, Color color,
        string caption, Action handler, Key shortcut = Key.None, float fontSize = 52f)
    {
        var obj = Box(engine, name, parent, place, color);
        var image = obj.GetComponent<Image>()!;
        obj.AddComponent<Button>(b =>
        {
            b.TargetImage = image;
            b.Shortcut = shortcut;
            b.PadShortcut = PadShortcuts.For(shortcut);
            b.HoverColor = new Color(228, 232, 255);
            b.PressedColor = new Color(170, 176, 210);
            b.AddListener(handler);
        });
        if (caption != "") Caption(engine, obj, caption, fontSize);
        return obj;
    }

    /// <summary>A round icon button (settings, catalogue, close).</summary>
    public static SceneObject IconButton(GameEngine engine, string name, SceneObject parent, Place place, Color color,
        ImageShape icon, Action handler, Key shortcut = Key.None)
    {
        var obj = Button(engine, name, parent, place, color, "", handler, shortcut);
        obj.GetComponent<Image>()!.Shape = ImageShape.Circle;
        Box(engine, "icon", obj, Place.Center(place.Size.X * 0.6f, place.Size.Y * 0.6f), Bright, icon);
        return obj;
    }

    /// <summary>The round close button inside a panel's top-right corner, clear of the title; Escape presses it.</summary>
    public static SceneObject CloseButton(GameEngine engine, string name, SceneObject card, Action handler)
    {
        var obj = Button(engine, name, card, Place.TopRight(100, 100, x: -72, y: -72), Danger, "X", handler, Key.Escape,
            fontSize: 56f);
        obj.GetComponent<Image>()!.Shape = ImageShape.Circle;
        return obj;
    }

    /// <summary>
    /// A modal panel: a dim backdrop that takes every press, with a framed card and a title on it. The card is
    /// centred unless a top margin is given.
    /// </summary>
    public static (SceneObject Root, SceneObject Card) Panel(GameEngine engine, string name, SceneObject canvas,
        float width, float height, string title, Color titleColor, float? topMargin = null)
    {
        var root = engine.Scenes.CreateObject(name, canvas);
        root.AddComponent<RectTransform>(r => r.Stretch());
        root.AddComponent<Image>(i =>
        {
            i.Color = Dim;
            i.Shape = ImageShape.Rectangle;
            i.BlocksPointer = true;
        });
        float frameWidth = width + 16, frameHeight = height + 16;
        var edge = topMargin is { } margin
            ? Box(engine, "frame", root, Place.Top(frameWidth, frameHeight, y: -margin - frameHeight / 2f), PanelEdge)
            : Box(engine, "frame", root, Place.Center(frameWidth, frameHeight), PanelEdge);
        var card = Box(engine, "card", edge, Place.Center(width, height), PanelFill);
        // Narrow enough to leave the corner to the close button.
        var banner = Box(engine, "title_banner", card, Place.Top(width * 0.68f, 130), titleColor);
        Caption(engine, banner, title, 64f);
        return (root, card);
    }
}
