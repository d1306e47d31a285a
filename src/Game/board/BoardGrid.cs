using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Board;

/// <summary>
/// The board's visible grid as one renderer: the base under every cell, which the HUD switches off when the
/// fight starts. The cells' tiles follow it, so the whole grid goes at once.
/// </summary>
public sealed class BoardGrid : Component
{
    public MeshRenderer Base { get; set; } = null!;
    public List<MeshRenderer> Tiles { get; } = new();

    protected override void LateUpdate()
    {
        var shown = Base.Enabled;
        foreach (var tile in Tiles) tile.Enabled = shown;
    }
}
