using System.Numerics;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// The UI's way to Raylib's 2D drawing. While <see cref="Recording"/> is set each call is also kept as a
/// <see cref="UiCall"/>, so the bare reference loop can make the very same calls with <see cref="Replay"/>.
/// </summary>
public static unsafe class Draw2D
{
    // Shapes drawn from the white corner of the last font's atlas share its texture, so the shapes and texts between
    // two font changes go to the GPU as one draw instead of one per switch, which software GL pays dearly for.
    // Owned here: which font textures have that corner, and Raylib's own shapes texture to go back to.
    private static readonly Dictionary<uint, bool> WhiteCorners = new();
    private static (Texture2D Texture, Rectangle Source)? plainShapes;
    private static uint shapesFrom;

    public static List<UiCall>? Recording { get; set; }

    public static void Rectangle(Rectangle r, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.Rectangle, [r.X, r.Y, r.Width, r.Height], c));
        Raylib.DrawRectangleRec(r, c);
    }

    public static void RoundedRectangle(Rectangle r, float roundness, int segments, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.RoundedRectangle, [r.X, r.Y, r.Width, r.Height, roundness, segments], c));
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
    }

    public static void RoundedRectangleLines(Rectangle r, float roundness, int segments, float thickness, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.RoundedRectangleLines, [r.X, r.Y, r.Width, r.Height, roundness, segments, thickness], c));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thickness, c);
    }

    public static void Circle(Vector2 centre, float radius, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.Circle, [centre.X, centre.Y, radius], c));
        Raylib.DrawCircleV(centre, radius, c);
    }

    public static void CircleSector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.CircleSector, [centre.X, centre.Y, radius, startAngle, endAngle, segments], c));
        Raylib.DrawCircleSector(centre, radius, startAngle, endAngle, segments, c);
    }

    public static void Ring(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.Ring, [centre.X, centre.Y, inner, outer, startAngle, endAngle, segments], c));
        Raylib.DrawRing(centre, inner, outer, startAngle, endAngle, segments, c);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Recording?.Add(new UiCall(UiCallKind.Triangle, [a.X, a.Y, b.X, b.Y, c.X, c.Y], color));
        Raylib.DrawTriangle(a, b, c, color);
    }

    public static void RotatedRectangle(Rectangle r, Vector2 origin, float degrees, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.RotatedRectangle, [r.X, r.Y, r.Width, r.Height, origin.X, origin.Y, degrees], c));
        Raylib.DrawRectanglePro(r, origin, degrees, c);
    }

    /// <summary>Text in <paramref name="font"/>, loaded from <paramref name="fontFile"/> ("" for Raylib's own font).</summary>
    public static void Text(Font font, string fontFile, string text, Vector2 at, float px, float spacing, Color c)
    {
        Recording?.Add(new UiCall(UiCallKind.Text, [at.X, at.Y, px, spacing], c, text, fontFile, font.BaseSize));
        Raylib.DrawTextEx(font, text, at, px, spacing, c);
        ShapesFrom(font.Texture);
    }

    /// <summary>Shapes go back to Raylib's own white texture; call before fonts are unloaded.</summary>
    public static void ShapesFromDefault()
    {
        if (plainShapes is { } plain) Raylib.SetShapesTexture(plain.Texture, plain.Source);
        shapesFrom = 0;
        WhiteCorners.Clear();
    }

    private static void ShapesFrom(Texture2D atlas)
    {
        if (atlas.Id == shapesFrom || atlas.Id == Raylib.GetFontDefault().Texture.Id || !HasWhiteCorner(atlas)) return;
        plainShapes ??= (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
        // The middle texel of Raylib's 3x3 white block in an atlas's bottom-right corner: filtering stays inside it.
        Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1));
        shapesFrom = atlas.Id;
    }

    /// <summary>Tells whether a font atlas just made has the white block, so its first text needs no read-back.</summary>
    public static void KnowWhiteCorner(Texture2D atlas, bool white) => WhiteCorners[atlas.Id] = white;

    private static bool HasWhiteCorner(Texture2D atlas)
    {
        if (WhiteCorners.TryGetValue(atlas.Id, out var white)) return white;
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (uint*)image.Data;
        white = image.Width >= 3 && image.Height >= 3;
        for (var y = image.Height - 3; white && y < image.Height; y++)
            for (var x = image.Width - 3; x < image.Width; x++)
                white &= pixels[y * image.Width + x] == uint.MaxValue;
        Raylib.UnloadImage(image);
        WhiteCorners[atlas.Id] = white;
        return white;
    }

    public static void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        if (Recording is not null)
        {
            var image = Raylib.LoadImageFromTexture(texture);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            Recording.Add(new UiCall(UiCallKind.Picture, [source.X, source.Y, source.Width, source.Height, dest.X, dest.Y, dest.Width, dest.Height], tint,
                PictureWidth: image.Width, PictureHeight: image.Height, Pixels: pixels));
            Raylib.UnloadImage(image);
        }
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public static void BeginScissor(int x, int y, int width, int height)
    {
        Recording?.Add(new UiCall(UiCallKind.ScissorBegin, [x, y, width, height], default));
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissor()
    {
        Recording?.Add(new UiCall(UiCallKind.ScissorEnd, [], default));
        Raylib.EndScissorMode();
    }

    /// <summary>Makes a recorded call again, with the fonts and picture textures the caller loaded for it.</summary>
    public static void Replay(UiCall call, Func<UiCall, Font> fontOf, Func<UiCall, Texture2D> pictureOf)
    {
        var a = call.Args;
        var c = call.Color;
        switch (call.Kind)
        {
            case UiCallKind.Rectangle: Rectangle(new Rectangle(a[0], a[1], a[2], a[3]), c); break;
            case UiCallKind.RoundedRectangle: RoundedRectangle(new Rectangle(a[0], a[1], a[2], a[3]), a[4], (int)a[5], c); break;
            case UiCallKind.RoundedRectangleLines: RoundedRectangleLines(new Rectangle(a[0], a[1], a[2], a[3]), a[4], (int)a[5], a[6], c); break;
            case UiCallKind.Circle: Circle(new Vector2(a[0], a[1]), a[2], c); break;
            case UiCallKind.CircleSector: CircleSector(new Vector2(a[0], a[1]), a[2], a[3], a[4], (int)a[5], c); break;
            case UiCallKind.Ring: Ring(new Vector2(a[0], a[1]), a[2], a[3], a[4], a[5], (int)a[6], c); break;
            case UiCallKind.Triangle: Triangle(new Vector2(a[0], a[1]), new Vector2(a[2], a[3]), new Vector2(a[4], a[5]), c); break;
            case UiCallKind.RotatedRectangle: RotatedRectangle(new Rectangle(a[0], a[1], a[2], a[3]), new Vector2(a[4], a[5]), a[6], c); break;
            case UiCallKind.Text: Text(fontOf(call), call.FontFile, call.Text, new Vector2(a[0], a[1]), a[2], a[3], c); break;
            case UiCallKind.Picture: Picture(pictureOf(call), new Rectangle(a[0], a[1], a[2], a[3]), new Rectangle(a[4], a[5], a[6], a[7]), c); break;
            case UiCallKind.ScissorBegin: BeginScissor((int)a[0], (int)a[1], (int)a[2], (int)a[3]); break;
            case UiCallKind.ScissorEnd: EndScissor(); break;
        }
    }
}
