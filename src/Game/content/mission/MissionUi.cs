/*
 * Supplies the palette and the element builders the mission screens share. Node creates a child
 * object and gives it a rect from a Place; Panel, Text and Button start from Node and add their
 * components, and CardPanel combines panels and a caption. The builders return the component a
 * caller is likely to wire up, or the object itself for nodes and cards.
 */
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;

namespace MergeArena.Game.Content.Mission;

/// <summary>Small builders for the mission demo's UI; every element hangs from its parent's centre.</summary>
internal static class MissionUi
{
    public static readonly Color Backdrop = new(24, 28, 44);
    public static readonly Color Card = new(40, 47, 72);
    public static readonly Color CardEdge = new(62, 72, 108);
    public static readonly Color Muted = new(160, 170, 200);
    public static readonly Color Gold = new(255, 198, 64);
    public static readonly Color Green = new(67, 176, 92);
    public static readonly Color Blue = new(62, 126, 230);
    public static readonly Color Red = new(214, 72, 72);

    public static SceneObject Node(GameEngine engine, SceneObject parent, string name, Place place)
    {
        var obj = engine.Scenes.CreateObject(name, parent);
        place.ApplyTo(obj);
        return obj;
    }

    /// <summary>
    /// Returns the Image, so a caller that wants to hang children from the panel goes through its
    /// GameObject.
    /// </summary>
    public static Image Panel(GameEngine engine, SceneObject parent, string name, Place place, Color color,
        ImageShape shape = ImageShape.RoundedRectangle)
    {
        var obj = Node(engine, parent, name, place);
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Shape = shape;
        });
    }

    /// <summary>A titled card: an edge, a face and a caption in its top-left corner.</summary>
    public static SceneObject CardPanel(GameEngine engine, SceneObject parent, string name, string caption, float centreY, float height)
    {
        // The edge is the card's root and the face lies inside it, 8 units smaller each way, which
        // leaves a 4-unit border. Hiding the returned object hides the face, the caption and
        // everything added later.
        var card = Panel(engine, parent, name, Place.Center(1000, height, y: centreY), CardEdge).GameObject;
        Panel(engine, card, "Face", Place.Center(992, height - 8), Card);
        // With a width of 480 centred at -240, the text starts at -480, 20 units in from the
        // card's left edge at -500. On a 380-high card the caption centre is at 162, so its
        // 36-unit box begins 10 units below the top edge.
        Text(engine, card, "Caption", caption.ToUpperInvariant(), Place.Center(480, 36, x: -240, y: height / 2 - 28), 26, Muted, TextAlign.Left);
        return card;
    }

    public static Label Text(GameEngine engine, SceneObject parent, string name, string text, Place place,
        float fontSize, Color color, TextAlign alignment = TextAlign.Center, bool bold = false)
    {
        var obj = Node(engine, parent, name, place);
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Alignment = alignment;
            l.Bold = bold;
        });
    }

    public static Button Button(GameEngine engine, SceneObject parent, string name, string caption, Place place,
        Color color, Action? onClick = null)
    {
        var obj = Node(engine, parent, name, place);
        var image = obj.AddComponent<Image>(i => i.Color = color);
        // The image is added first because the button needs it as its target.
        var button = obj.AddComponent<Button>(b => b.TargetImage = image);
        // The label fills the button's whole rectangle at a fixed size of 40, so a long caption
        // needs a wider button.
        Text(engine, obj, "Label", caption, Place.Center(place.Size.X, place.Size.Y), 40, Color.White, bold: true);
        // Leaving onClick out lets a caller add the listener later, once the objects it uses
        // exist.
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }
}
