using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>Turns a transform to a world facing under its parent, and keeps the last turn for as long as it holds.</summary>
public struct FacingTurn
{
    // The turn last given, with the facing and parent turn it came from: with neither moved nor the turn changed
    // since, giving it again would change nothing.
    private Quaternion facedFrom, parentFrom, turned;
    private bool faced;

    public void Face(Transform transform, Quaternion facing)
    {
        var parent = transform.Parent?.Rotation ?? Quaternion.Identity;
        if (faced && BitEqual.Same(facing, facedFrom) && BitEqual.Same(parent, parentFrom) && BitEqual.Same(transform.LocalRotation, turned)) return;
        // A world turn is unit length, so its conjugate is its inverse: no division, and no normalising of the product.
        transform.LocalRotation = Quaternion.Conjugate(parent) * facing;
        (facedFrom, parentFrom, turned, faced) = (facing, parent, transform.LocalRotation, true);
    }
}
