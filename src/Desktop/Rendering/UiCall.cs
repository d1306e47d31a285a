using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// One 2D call of the UI as it went to Raylib: its numeric arguments in call order, its colour, and for text its
/// string and font (file, "" for Raylib's own, and pixel size); a picture carries its RGBA pixels.
/// </summary>
public sealed record UiCall(UiCallKind Kind, float[] Args, Color Color, string Text = "", string FontFile = "", int FontSize = 0,
    int PictureWidth = 0, int PictureHeight = 0, byte[]? Pixels = null);
