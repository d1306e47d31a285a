/*
 * Sets one bit per layer, so Of(0, 3) gives 9; PhysicsWorld.Raycast tests that bit before it
 * intersects a collider.
 */
namespace MergeArena.Engine.Physics;

/// <summary>Layer masks select layers 0..31 by bit.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
