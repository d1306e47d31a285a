using MergeArena.Desktop.Rendering;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>Writes the window icon to a PNG file: the packaged build's menu entry shows the same picture as the window.</summary>
public static class IconWriter
{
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
            return WindowIcon.Export(portraits, path);
        }
        finally { Raylib.CloseWindow(); }
    }
}
