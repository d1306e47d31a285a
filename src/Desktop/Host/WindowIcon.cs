using MergeArena.Desktop.Rendering;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>The window's icon, drawn at start from the game's own pieces: the top monster on a gold-rimmed blue coin.</summary>
public static class WindowIcon
{
    public const int Size = 64;
    private const int Model = 52;
    private static readonly Color Rim = new(255, 201, 60, 255);
    private static readonly Color Face = new(61, 139, 255, 255);

    public static void Set(PortraitStudio portraits)
    {
        var icon = Draw(portraits);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Writes the same picture as a PNG file, for a desktop menu entry; false when it could not be written.</summary>
    public static bool Export(PortraitStudio portraits, string path)
    {
        var icon = Draw(portraits);
        var written = Raylib.ExportImage(icon, path);
        Raylib.UnloadImage(icon);
        return written;
    }

    private static Image Draw(PortraitStudio portraits)
    {
        var icon = Raylib.GenImageColor(Size, Size, Color.Blank);
        Raylib.ImageDrawCircle(ref icon, Size / 2, Size / 2, Size / 2 - 1, Rim);
        Raylib.ImageDrawCircle(ref icon, Size / 2, Size / 2, Size / 2 - 5, Face);
        var portrait = UnitPortraits.Monster(Cadre.MonsterLevels);
        if (portraits.Picture(portrait, Model, Model, portrait.Yaw) is { } picture)
        {
            var model = Raylib.LoadImageFromTexture(picture);
            // Render textures come out upside down.
            Raylib.ImageFlipVertical(ref model);
            const int inset = (Size - Model) / 2;
            Raylib.ImageDraw(ref icon, model, new Rectangle(0, 0, Model, Model), new Rectangle(inset, inset, Model, Model), Color.White);
            Raylib.UnloadImage(model);
        }
        return icon;
    }
}
