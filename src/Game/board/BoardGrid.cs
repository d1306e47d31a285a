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

    // Nothing else switches the tiles, and the base changes once a fight: the tiles are set again only when it or the list does.
    private (bool Shown, int Count)? applied;

    protected override void LateUpdate()
    {
        var state = (Base.Enabled, Tiles.Count);
        if (applied == state) return;
        applied = state;
        foreach (var tile in Tiles) tile.Enabled = state.Enabled;
    }
}
