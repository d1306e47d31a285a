using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// The game's embedded font (<see cref="EmbeddedFonts"/>), rasterised at each pixel size it is drawn at (a font scaled up blurs), with the code
/// points the game's texts use. A text with a new code point reloads the sizes with it added.
/// Only the first size of a face is loaded while the frame waits: later sizes are rasterised on a worker thread,
/// and until one is ready its text is drawn from the nearest size already loaded, so a panel zooming in through
/// a dozen sizes never stalls a frame on glyph rasterising.
/// </summary>
public sealed class FontCache : IDisposable
{
    private const string Extra = "×★☆…•←→↑↓✓✔✕✖♥€£°±–—‘’“”▶◀▲▼";

    private readonly Log log;
    private readonly SortedSet<int> codepoints = new();
    private readonly Dictionary<(int Size, bool Bold), Font> fonts = new();
    private readonly Queue<(int Size, bool Bold)> wanted = new();
    private readonly HashSet<(int Size, bool Bold)> queued = new();
    private readonly Dictionary<bool, byte[]?> files = new();
    private int[] codepointArray;
    private Task<RasterisedFont?>? rasterising;
    private (int Size, bool Bold) rasterisingKey;

    public FontCache(Log log)
    {
        this.log = log;
        log.Info($"Fonts: {EmbeddedFonts.Display} and {EmbeddedFonts.Body}, built in");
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

    /// <summary>
    /// The font to draw <paramref name="text"/> at <paramref name="pixels"/>: the quantized size when it is loaded,
    /// else the nearest loaded size of the face while the quantized one is rasterised.
    /// </summary>
    public Font Get(float pixels, bool bold, string text)
    {
        Learn(text);
        var key = (Quantize(pixels), bold);
        if (fonts.TryGetValue(key, out var font)) return font;
        if (Nearest(key) is not { } near) return fonts[key] = LoadNow(key);
        if (queued.Add(key)) wanted.Enqueue(key);
        StartNext();
        return near;
    }

    // Made the way the worker makes a size, so every atlas's white block is known without reading it back.
    private Font LoadNow((int Size, bool Bold) key) =>
        BytesOf(key.Bold) is { } file && RasterisedFont.Rasterise(file, key.Size, codepointArray) is { } made ? Ready(made) : Raylib.GetFontDefault();

    private static Font Ready(RasterisedFont made)
    {
        var font = made.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The embedded file <paramref name="font"/> was made from; "" for Raylib's built-in font.</summary>
    public static string FileOf(Font font, bool bold) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? "" : EmbeddedFonts.NameOf(bold);

    /// <summary>The smallest loaded size of the face above the one asked for (shrinking stays sharp), else the largest below it.</summary>
    private Font? Nearest((int Size, bool Bold) key)
    {
        Font? above = null, below = null;
        int aboveSize = int.MaxValue, belowSize = 0;
        foreach (var ((size, bold), font) in fonts)
        {
            if (bold != key.Bold) continue;
            if (size > key.Size && size < aboveSize) (above, aboveSize) = (font, size);
            if (size < key.Size && size > belowSize) (below, belowSize) = (font, size);
        }
        return above ?? below;
    }

    private void StartNext()
    {
        if (rasterising is not null || !wanted.TryDequeue(out var key)) return;
        queued.Remove(key);
        if (fonts.ContainsKey(key))
        {
            StartNext();
            return;
        }
        var file = BytesOf(key.Bold);
        if (file is null)
        {
            fonts[key] = Raylib.GetFontDefault();
            return;
        }
        var points = codepointArray;
        rasterisingKey = key;
        rasterising = Task.Run(() => RasterisedFont.Rasterise(file, key.Size, points));
    }

    /// <summary>
    /// Uploads a size the worker has finished and starts the next; once a frame, as an atlas upload of a large size
    /// costs a few ms of the GL thread (the only one that may make textures).
    /// </summary>
    public void EndFrame()
    {
        if (rasterising is not { IsCompleted: true } done) return;
        rasterising = null;
        var result = done.IsCompletedSuccessfully ? done.Result : null;
        if (result is null) fonts[rasterisingKey] = LoadNow(rasterisingKey);
        else if (result.Codepoints != codepointArray) result.Free();
        else fonts[rasterisingKey] = Ready(result);
        StartNext();
    }

    // Only a build made without its font files has none: it says so once and draws with Raylib's own font.
    private byte[]? BytesOf(bool bold)
    {
        if (files.TryGetValue(bold, out var file)) return file;
        file = EmbeddedFonts.Bytes(EmbeddedFonts.NameOf(bold));
        if (file is null) log.Warn($"Fonts: {EmbeddedFonts.NameOf(bold)} is missing from this build; using Raylib's built-in font");
        files[bold] = file;
        return file;
    }

    private void Learn(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) added = true;
        if (!added) return;
        codepointArray = codepoints.ToArray();
        UnloadAll();
    }

    private void UnloadAll()
    {
        Draw2D.ShapesFromDefault();
        foreach (var font in fonts.Values)
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        fonts.Clear();
    }

    public void Dispose()
    {
        UnloadAll();
        wanted.Clear();
        queued.Clear();
        if (rasterising is null) return;
        try
        {
            rasterising.Wait();
            rasterising.Result?.Free();
        }
        catch (AggregateException) { }
        rasterising = null;
    }
}
