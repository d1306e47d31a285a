using MergeArena.Desktop.Rendering;
using Raylib_cs;

namespace MergeArena.RenderReference;

/// <summary>
/// Makes the UI's recorded 2D calls each frame, as the game's host does after its 3D part: culling off, Raylib's
/// batch drawn before and after. Fonts load once per file and size with the code points the texts use; pictures
/// become textures of their recorded pixels.
/// </summary>
public sealed unsafe class UiReplay : IDisposable
{
    private readonly IReadOnlyList<UiCall> calls;
    private readonly Dictionary<(string File, int Size), Font> fonts = new();
    private readonly Dictionary<UiCall, Texture2D> pictures = new();

    public UiReplay(IReadOnlyList<UiCall> calls)
    {
        this.calls = calls;
        // Holds printable ASCII, Latin-1 from 160 and whatever else the texts contain, without
        // duplicates. Control characters below 32, such as line breaks, are left out.
        var codepoints = new SortedSet<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        foreach (var call in calls)
            foreach (var rune in call.Text.EnumerateRunes())
                if (rune.Value >= 32) codepoints.Add(rune.Value);
        var all = codepoints.ToArray();
        foreach (var call in calls)
        {
            if (call.Kind == UiCallKind.Text && call.FontFile.Length > 0 && !fonts.ContainsKey((call.FontFile, call.FontSize)))
                fonts[(call.FontFile, call.FontSize)] = LoadFont(call.FontFile, call.FontSize, all);
            if (call.Kind == UiCallKind.Picture) pictures[call] = LoadPicture(call);
        }
    }

    public void Draw()
    {
        // Culling applies when a batch is drawn, not when it is queued. Earlier geometry must go
        // out before culling is switched off, and the UI's before it is switched on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var call in calls) Draw2D.Replay(call, FontOf, c => pictures[c]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Text with no font file has no entry and gets Raylib's default font.
    /// </summary>
    private Font FontOf(UiCall call) => fonts.TryGetValue((call.FontFile, call.FontSize), out var font) ? font : Raylib.GetFontDefault();

    // The game's texts name the embedded font they were drawn with: the same bytes, rasterised the same way.
    private static Font LoadFont(string file, int size, int[] codepoints)
    {
        if (EmbeddedFonts.Bytes(file) is not { } bytes) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font)) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static Texture2D LoadPicture(UiCall call)
    {
        // The pixels stay pinned just for the upload. The image borrows managed memory, so it must
        // not go to UnloadImage, which would free it.
        fixed (byte* pixels = call.Pixels)
        {
            var image = new Image { Data = pixels, Width = call.PictureWidth, Height = call.PictureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        Draw2D.ShapesFromDefault();
        // A failed load stored the default font, which belongs to Raylib and must not be unloaded
        // here.
        foreach (var font in fonts.Values)
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        foreach (var texture in pictures.Values) Raylib.UnloadTexture(texture);
    }
}
