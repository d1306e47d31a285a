/*
 * Each late update turns the canvas to the main camera's facing, zeroes the switched-off angles,
 * then rebuilds its position from the place Start recorded.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>Keeps a world-space canvas parallel to the screen, optionally per axis, at its place over its parent.</summary>
public sealed class CameraRotateCanvas : Component
{
    public bool BillboardX = true;
    public bool BillboardY = true;
    public bool BillboardZ = true;
    public float OffsetToCamera;
    public Vector3 localStartPosition;

    protected override void Start() => localStartPosition = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (Engine.MainCamera is not { } camera) return;
        FacingTurn.Face(Transform, camera.ScreenFacing);
        if (!(BillboardX && BillboardY && BillboardZ))
        {
            var angles = Transform.EulerAngles;
            if (!BillboardX) angles.X = 0f;
            if (!BillboardY) angles.Y = 0f;
            if (!BillboardZ) angles.Z = 0f;
            Transform.EulerAngles = angles;
        }
        // Starting from the recorded place keeps the offset from adding up: at 0.5 the canvas
        // stays 0.5 away, not 0.5 further each frame. The turn comes first because the shift
        // follows the new forward axis.
        Transform.LocalPosition = localStartPosition;
        Transform.Position += Transform.Forward * OffsetToCamera;
    }
}
