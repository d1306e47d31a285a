using MergeArena.Desktop.Rendering;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>
/// Writes the window icon for the packages: FILE.png at 64 px, beside it FILE-16.png to FILE-512.png for the desktop
/// menus, FILE.ico for the Windows program and FILE.icns for the macOS bundle, all drawn by the game itself.
/// </summary>
public static class IconWriter
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Draws in a hidden window (the models need a graphics context); false when no window or file could be had.</summary>
    public static bool Write(string path, Log log)
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowIcon.Size, WindowIcon.Size, GameWindow.Title);
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            using var scene = new SceneRenderer(log);
            using var portraits = new PortraitStudio(scene, log);
            if (!WindowIcon.Export(portraits, path, WindowIcon.Size)) return false;
            var pictures = new Dictionary<int, byte[]>();
            foreach (var size in Sizes)
            {
                var file = SizedPath(path, size);
                if (!WindowIcon.Export(portraits, file, size)) return false;
                pictures[size] = File.ReadAllBytes(file);
            }
            File.WriteAllBytes(Path.ChangeExtension(path, ".ico"), IconFiles.Ico(pictures));
            File.WriteAllBytes(Path.ChangeExtension(path, ".icns"), IconFiles.Icns(pictures));
            return true;
        }
        catch (IOException ex)
        {
            log.Error($"Icon: {ex.Message}");
            return false;
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>"merge-arena.png" at 16 px is "merge-arena-16.png", in the same folder.</summary>
    public static string SizedPath(string path, int size) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{size}.png");
}
