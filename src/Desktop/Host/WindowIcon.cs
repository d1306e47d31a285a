using MergeArena.Desktop.Rendering;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>The window's icon, drawn at start from the game's own pieces: the top monster on a gold-rimmed blue coin.</summary>
public static class WindowIcon
{
    public const int Size = 64;
    private static readonly Color Rim = new(255, 201, 60, 255);
    private static readonly Color Face = new(61, 139, 255, 255);

    public static void Set(PortraitStudio portraits)
    {
        var icon = Draw(portraits, Size);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Writes the picture at <paramref name="size"/> pixels as a PNG file; false when it could not be written.</summary>
    public static bool Export(PortraitStudio portraits, string path, int size)
    {
        var icon = Draw(portraits, size);
        var written = Raylib.ExportImage(icon, path);
        Raylib.UnloadImage(icon);
        return written;
    }

    // Drawn at each size rather than scaled, so the small icons stay sharp; the 64-pixel one keeps its 4-pixel rim.
    private static Image Draw(PortraitStudio portraits, int size)
    {
        var rim = Math.Max(1, (int)MathF.Round(size / 16f));
        var model = size * 13 / 16;
        var icon = Raylib.GenImageColor(size, size, Color.Blank);
        Raylib.ImageDrawCircle(ref icon, size / 2, size / 2, size / 2 - 1, Rim);
        Raylib.ImageDrawCircle(ref icon, size / 2, size / 2, size / 2 - 1 - rim, Face);
        var portrait = UnitPortraits.Monster(Cadre.MonsterLevels);
        if (portraits.Picture(portrait, model, model, portrait.Yaw) is { } picture)
        {
            var drawn = Raylib.LoadImageFromTexture(picture);
            // Render textures come out upside down.
            Raylib.ImageFlipVertical(ref drawn);
            var inset = (size - model) / 2;
            Raylib.ImageDraw(ref icon, drawn, new Rectangle(0, 0, model, model), new Rectangle(inset, inset, model, model), Color.White);
            Raylib.UnloadImage(drawn);
        }
        return icon;
    }
}
