namespace MergeArena.Desktop.Host;

/// <summary>One display's place on the desktop, in pixels.</summary>
public readonly record struct DisplayArea(int X, int Y, int Width, int Height);
