using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>Turns a transform to a world facing under its parent.</summary>
public static class FacingTurn
{
    // A world turn is unit length, so its conjugate is its inverse: no division, and no normalising of the product.
    public static void Face(Transform transform, Quaternion facing) =>
        transform.LocalRotation = Quaternion.Conjugate(transform.Parent?.Rotation ?? Quaternion.Identity) * facing;
}
