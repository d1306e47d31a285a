using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// A font's glyphs and packed atlas, made on any thread from the TTF file's bytes, as Raylib's own loader makes
/// them; <see cref="Upload"/> (GL thread only) turns it into a font, or <see cref="Free"/> drops it unused.
/// </summary>
public sealed unsafe class RasterisedFont
{
    // Raylib's loader pads every glyph by this much in the atlas.
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int size;
    private Image atlas;

    private RasterisedFont(int[] codepoints, int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Codepoints = codepoints;
        this.size = size;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The code points it was made with: the cache drops it when its set has grown since.</summary>
    public int[] Codepoints { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the file is not a font.</summary>
    public static RasterisedFont? Rasterise(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // As the loader does: each glyph's own image becomes its piece of the atlas.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new RasterisedFont(codepoints, size, glyphs, recs, atlas);
        }
    }

    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Draw2D.KnowWhiteCorner(font.Texture, HasWhiteCorner(atlas));
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }

    // Read from the atlas while it is still in memory: reading a large atlas back from the GPU to look at nine
    // texels stalled its first frame for 30-50 ms under a software renderer.
    private static bool HasWhiteCorner(Image atlas)
    {
        if (atlas.Width < 3 || atlas.Height < 3) return false;
        for (var y = atlas.Height - 3; y < atlas.Height; y++)
            for (var x = atlas.Width - 3; x < atlas.Width; x++)
                if (Raylib.GetImageColor(atlas, x, y) is not { R: 255, G: 255, B: 255, A: 255 }) return false;
        return true;
    }

    public void Free()
    {
        Raylib.UnloadFontData(glyphs, Codepoints.Length);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
    }
}
