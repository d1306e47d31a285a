namespace MergeArena.Game.Content.Board;

/// <summary>The physics layers the board casts against: cells for picking and dropping, ground for dragging.</summary>
public static class BoardLayers
{
    public const int Cell = 8;
    public const int Ground = 9;
}
