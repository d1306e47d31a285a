using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>A text label inside its rectangle.</summary>
public class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>A dark outline drawn behind the glyphs, so the text reads over any backdrop.</summary>
    public bool Outline { get; set; }
}
