using System.Numerics;

namespace MergeArena.Engine.UI;

/// <summary>Headless stand-in for a font: every character is 0.55 of the font size wide, a line is the font size high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * CharacterWidth, fontSize);
}
