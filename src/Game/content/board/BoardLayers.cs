namespace MergeArena.Game.Content.Board;

/// <summary>The physics layers the board casts against: cells and unit bodies for picking, cells for dropping, ground for dragging.</summary>
public static class BoardLayers
{
    public const int Cell = 8;
    public const int Ground = 9;
    public const int Unit = 10;
}
