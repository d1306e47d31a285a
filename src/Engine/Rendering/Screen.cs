namespace MergeArena.Engine.Rendering;

/// <summary>Size of the window's drawing area in pixels; set by the host, read by cameras and the UI.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
}
