using System.Numerics;
using MergeArena.Engine.UI;

namespace MergeArena.Desktop.Rendering;

/// <summary>Gives the engine the real font's metrics, so link taps and wrapping match what is drawn.</summary>
public sealed class RaylibTextMeasurer(TextPainter painter) : ITextMeasurer
{
    // Text scales linearly with its size, so measuring at one pixel per canvas unit gives canvas units.
    public Vector2 Measure(string text, float fontSize) => painter.Measure(text, fontSize, bold: false);
}
