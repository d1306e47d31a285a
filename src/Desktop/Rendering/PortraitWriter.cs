using MergeArena.Engine.Logging;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Writes every unit level's portrait, both kinds, as the collection cards show it: 256 pixels square on the card's
/// white portrait disc colour, named monster_01.png … archer_09.png. The proof that neighbouring levels look apart.
/// </summary>
public static class PortraitWriter
{
    public const int Size = 256;

    /// <summary>The portrait disc behind a unit on its card.</summary>
    public static readonly Color CardBackground = new(255, 255, 255, 255);

    /// <summary>Draws in a hidden window (the models need a graphics context); the files written, or null when no window could be had.</summary>
    public static IReadOnlyList<string>? Write(string folder, Log log)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "portraits");
        if (!Raylib.IsWindowReady()) return null;
        try
        {
            using var scene = new SceneRenderer(log);
            using var portraits = new PortraitStudio(scene, log);
            var written = new List<string>();
            for (var level = 1; level <= Cadre.MonsterLevels; level++)
                written.Add(Write(portraits, UnitPortraits.Monster(level), Path.Combine(folder, $"monster_{level:00}.png")));
            for (var level = 1; level <= Cadre.WarriorLevels; level++)
                written.Add(Write(portraits, UnitPortraits.Warrior(level), Path.Combine(folder, $"archer_{level:00}.png")));
            return written;
        }
        finally { Raylib.CloseWindow(); }
    }

    private static string Write(PortraitStudio portraits, Portrait portrait, string path)
    {
        var card = Raylib.GenImageColor(Size, Size, CardBackground);
        if (portraits.Picture(portrait, Size, Size, portrait.Yaw) is { } picture)
        {
            var model = Raylib.LoadImageFromTexture(picture);
            // Render textures come out upside down.
            Raylib.ImageFlipVertical(ref model);
            Raylib.ImageDraw(ref card, model, new Rectangle(0, 0, Size, Size), new Rectangle(0, 0, Size, Size), Color.White);
            Raylib.UnloadImage(model);
        }
        var ok = Raylib.ExportImage(card, path);
        Raylib.UnloadImage(card);
        return ok ? path : throw new IOException($"could not write {path}");
    }
}
