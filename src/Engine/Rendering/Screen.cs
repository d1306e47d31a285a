namespace MergeArena.Engine.Rendering;

/// <summary>Size of the window's drawing area in pixels; set by the host, read by cameras and the UI.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;

    /// <summary>Whether the window fills the display: the game asks by setting it, the host applies it and keeps it true to the window.</summary>
    public bool Fullscreen { get; set; }
}
