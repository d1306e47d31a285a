using System.Numerics;
using System.Runtime.Intrinsics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Battle;

/// <summary>Keeps a world-space canvas parallel to the screen, optionally per axis, at its place over its parent.</summary>
public sealed class CameraRotateCanvas : Component
{
    public bool BillboardX = true;
    public bool BillboardY = true;
    public bool BillboardZ = true;
    public float OffsetToCamera;
    public Vector3 localStartPosition;

    // The turn last given, with the camera facing and parent turn it came from: with neither moved nor the turn
    // changed since, giving it again would change nothing, and working it out costs a quaternion inverse and normalise.
    private Quaternion facedFrom, parentFrom, turned;
    private bool faced;

    protected override void Start() => localStartPosition = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (Engine.MainCamera is not { } camera) return;
        var facing = camera.ScreenFacing;
        if (BillboardX && BillboardY && BillboardZ) Face(facing);
        else
        {
            Transform.Rotation = facing;
            var angles = Transform.EulerAngles;
            if (!BillboardX) angles.X = 0f;
            if (!BillboardY) angles.Y = 0f;
            if (!BillboardZ) angles.Z = 0f;
            Transform.EulerAngles = angles;
        }
        Transform.LocalPosition = localStartPosition;
        // Most canvases have no offset, and moving by nothing would still cost a matrix inverse every frame.
        if (OffsetToCamera != 0f) Transform.Position += Transform.Forward * OffsetToCamera;
    }

    private void Face(Quaternion facing)
    {
        var parent = Transform.Parent?.Rotation ?? Quaternion.Identity;
        if (faced && Same(facing, facedFrom) && Same(parent, parentFrom) && Same(Transform.LocalRotation, turned)) return;
        Transform.Rotation = facing;
        (facedFrom, parentFrom, turned, faced) = (facing, parent, Transform.LocalRotation, true);
    }

    private static bool Same(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
}
