using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Battle;

/// <summary>
/// A transform's world position from its parent's matrix: the very numbers its own world matrix would hold, without
/// making that matrix, which a turn or rescale given right after would make stale again.
/// </summary>
public static class WorldPlace
{
    public static Vector3 Of(Transform transform) =>
        transform.Parent is { } parent ? parent.TransformPoint(transform.LocalPosition) : transform.LocalPosition;
}
