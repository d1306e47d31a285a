using MergeArena.Desktop.Platform;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// The system's TTF font, rasterised at each pixel size it is drawn at (a font scaled up blurs), with the code
/// points the game's texts use. A text with a new code point reloads the sizes with it added.
/// </summary>
public sealed class FontCache : IDisposable
{
    private const string Extra = "×★☆…•←→↑↓✓✔✕✖♥€£°±–—‘’“”▶◀▲▼";

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly SortedSet<int> codepoints = new();
    private readonly Dictionary<(int Size, bool Bold), Font> fonts = new();
    private int[] codepointArray;

    public FontCache(Log log)
    {
        regularPath = FontLocator.Find("DejaVu Sans") ?? FontLocator.Find("sans-serif");
        boldPath = FontLocator.Find("DejaVu Sans:bold") ?? regularPath;
        if (regularPath is null) log.Warn("Fonts: fc-match found no TrueType font; using Raylib's built-in font");
        else log.Info($"Fonts: {regularPath}");
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        foreach (var rune in Extra.EnumerateRunes()) codepoints.Add(rune.Value);
        codepointArray = codepoints.ToArray();
    }

    /// <summary>Sizes are rounded to steps so a zooming text does not load a font every frame.</summary>
    public static int Quantize(float pixels)
    {
        var px = (int)MathF.Round(Math.Clamp(pixels, 6f, 400f));
        return px <= 24 ? px : px <= 64 ? (px + 2) / 4 * 4 : (px + 4) / 8 * 8;
    }

    /// <summary>The font to draw <paramref name="text"/> at <paramref name="pixels"/>; its base size is the quantized size.</summary>
    public Font Get(float pixels, bool bold, string text)
    {
        if (regularPath is null) return Raylib.GetFontDefault();
        Learn(text);
        var size = Quantize(pixels);
        if (fonts.TryGetValue((size, bold), out var font)) return font;
        font = Raylib.LoadFontEx(bold ? boldPath! : regularPath, size, codepointArray, codepointArray.Length);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(size, bold)] = font;
        return font;
    }

    /// <summary>The file <paramref name="font"/> was loaded from; "" for Raylib's built-in font.</summary>
    public string FileOf(Font font, bool bold) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? "" : (bold ? boldPath : regularPath) ?? "";

    private void Learn(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) added = true;
        if (!added) return;
        codepointArray = codepoints.ToArray();
        Dispose();
    }

    public void Dispose()
    {
        Draw2D.ShapesFromDefault();
        foreach (var font in fonts.Values)
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
