using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>A text label inside its rectangle.</summary>
public class Label : Component
{
    private string text = "";
    private float fontSize = 40f;
    private TextAlign alignment = TextAlign.Center;

    public string Text
    {
        get => text;
        set
        {
            if (value != text) LayoutChanged();
            text = value;
        }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (value != fontSize) LayoutChanged();
            fontSize = value;
        }
    }

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment
    {
        get => alignment;
        set
        {
            if (value != alignment) LayoutChanged();
            alignment = value;
        }
    }
    public bool Bold { get; set; }

    /// <summary>A dark outline drawn behind the glyphs, so the text reads over any backdrop.</summary>
    public bool Outline { get; set; }

    /// <summary>The text, its size or alignment changed: where its characters stand may have moved.</summary>
    private protected virtual void LayoutChanged()
    {
    }
}
