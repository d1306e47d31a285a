using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Game.Content.Units;

namespace MergeArena.Game.Content.Robot;

/// <summary>
/// A robot part's box, ball, can, cone or capsule as a solid of the same size with softened edges, so the robot
/// is drawn in the units' rounded style. Parts too thin to mesh cleanly, and wedges, rings and planes, stay as they are.
/// </summary>
public static class RoundedPart
{
    public static SdfModel? Of(MeshShape shape, Vector3 size)
    {
        var half = size / 2f;
        var thinnest = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        var longest = MathF.Max(half.X, MathF.Max(half.Y, half.Z));
        if (thinnest < longest / 6f || shape is MeshShape.Wedge or MeshShape.Ring or MeshShape.Plane) return null;
        // Fine enough that the thinnest side spans three cells.
        var detail = (int)Math.Clamp(MathF.Ceiling(2f * longest / (2f * thinnest / 3f)), 8, 20);
        var key = FormattableString.Invariant($"robot.{shape}.{size.X:0.###}x{size.Y:0.###}x{size.Z:0.###}");
        return UnitParts.Shape(key, () =>
        {
            var m = new SdfModel(key, detail);
            return shape switch
            {
                MeshShape.Cube => m.Box(Vector3.Zero, half, 0.3f * thinnest),
                MeshShape.Sphere => m.Ellipsoid(Vector3.Zero, half),
                MeshShape.Cylinder => m.Cylinder(Vector3.Zero, half, 0.3f * thinnest),
                // A squat cone is a dome; a tall one tapers from a round foot to a point.
                MeshShape.Cone when MathF.Min(half.X, half.Z) >= half.Y => m.Ellipsoid(Vector3.Zero, half),
                MeshShape.Cone => m.Limb(new Vector3(0f, -half.Y + MathF.Min(half.X, half.Z), 0f), new Vector3(0f, half.Y - 0.02f, 0f),
                    MathF.Min(half.X, half.Z), 0.02f),
                _ => m.Limb(new Vector3(0f, -half.Y + half.X, 0f), new Vector3(0f, half.Y - half.X, 0f), half.X, half.X),
            };
        });
    }
}
