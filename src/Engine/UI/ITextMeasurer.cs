using System.Numerics;

namespace MergeArena.Engine.UI;

/// <summary>Measures text as the host draws it, so links and wrapping can be hit-tested headless too.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height, in canvas units, of one line of text at a font size.</summary>
    Vector2 Measure(string text, float fontSize);
}
