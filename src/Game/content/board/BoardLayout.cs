using System.Numerics;
using MergeArena.Game.State;

namespace MergeArena.Game.Content.Board;

/// <summary>
/// Where the cells stand: 3 columns by 5 rows in the near half of the field, slot 0 at the front left
/// (towards the enemy), row by row towards the camera. The first-run units thus start with the melee unit
/// in the front row and the archer at the back.
/// </summary>
public static class BoardLayout
{
    public const int Columns = 3;
    public const int Rows = GameManager.SlotCount / Columns;
    public const float Spacing = 1.8f;
    public const float FrontRowZ = 0f;

    /// <summary>Height of a cell's top, where its units stand.</summary>
    public const float SurfaceHeight = 0.12f;

    public static Vector3 CellPosition(int slot)
    {
        var row = slot / Columns;
        var column = slot % Columns;
        return new Vector3((column - (Columns - 1) / 2f) * Spacing, 0f, FrontRowZ - row * Spacing);
    }

    /// <summary>The middle of the board, which the camera looks towards.</summary>
    public static Vector3 Centre => new(0f, 0f, FrontRowZ - (Rows - 1) * Spacing / 2f);
}
