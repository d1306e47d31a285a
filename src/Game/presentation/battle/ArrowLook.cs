using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>Points an arrow's shaft along its flight; the arrow object itself keeps its rotation.</summary>
public sealed class ArrowLook : Component
{
    private Vector3 last;

    // Read from the arrow, not the shaft's own matrix: the turn given below would make that matrix stale at once.
    protected override void OnEnable() => last = WorldPlace.Of(Transform);

    protected override void LateUpdate()
    {
        var now = WorldPlace.Of(Transform);
        var moved = now - last;
        last = now;
        if (moved.LengthSquared() > 1e-8f) FacingTurn.Face(Transform, Transform.LookRotation(moved, Vector3.UnitY));
    }
}
