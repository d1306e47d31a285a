using System.Numerics;

namespace MergeArena.Engine.Rendering.Shapes;

/// <summary>
/// One shape of a model, in the model's space. Its fields mean, by kind: an ellipsoid's centre A and radii B; a round
/// cone from A (radius R1) to B (radius R2); a round box's centre A, half size B and corner radius R1; a torus's centre
/// A, ring radius R1 and tube radius R2 (lying flat); an upright round cylinder's centre A, radii B.X and B.Z, half
/// height B.Y and edge radius R1. Boxes, tori and cylinders turn by <see cref="Turn"/>. A mirrored part
/// stands on both sides of the centre line (x and -x). <see cref="Blend"/> is how far it melts into what came before.
/// </summary>
public readonly record struct SdfPart(SdfKind Kind, SdfOp Op, Vector3 A, Vector3 B, float R1, float R2, Quaternion Turn, float Blend, bool Mirrored)
{
    /// <summary>Signed distance from <paramref name="p"/> (model space) to this shape alone.</summary>
    public float Distance(Vector3 p)
    {
        if (Mirrored) p.X = MathF.Abs(p.X);
        switch (Kind)
        {
            case SdfKind.Ellipsoid:
                {
                    var q = p - A;
                    var k0 = (q / B).Length();
                    var k1 = (q / (B * B)).Length();
                    return k1 < 1e-9f ? -MathF.Min(B.X, MathF.Min(B.Y, B.Z)) : k0 * (k0 - 1f) / k1;
                }
            case SdfKind.RoundCone:
                return RoundCone(p);
            case SdfKind.RoundBox:
                {
                    var q = Vector3.Abs(Local(p)) - B + new Vector3(R1);
                    return Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f) - R1;
                }
            case SdfKind.RoundCylinder:
                {
                    var q = Local(p);
                    // An oval cross-section is measured in its narrower radius's units: close enough near the surface.
                    var narrow = MathF.Min(B.X, B.Z);
                    var across = MathF.Sqrt(q.X / B.X * (q.X / B.X) + q.Z / B.Z * (q.Z / B.Z)) * narrow - narrow + R1;
                    var along = MathF.Abs(q.Y) - B.Y + R1;
                    return MathF.Min(MathF.Max(across, along), 0f) + new Vector2(MathF.Max(across, 0f), MathF.Max(along, 0f)).Length() - R1;
                }
            default:
                {
                    var q = Local(p);
                    var ring = MathF.Sqrt(q.X * q.X + q.Z * q.Z) - R1;
                    return MathF.Sqrt(ring * ring + q.Y * q.Y) - R2;
                }
        }
    }

    /// <summary>A box in model space that holds the shape (both sides for a mirrored one).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        Vector3 min, max;
        switch (Kind)
        {
            case SdfKind.Ellipsoid:
                (min, max) = (A - B, A + B);
                break;
            case SdfKind.RoundCone:
                var r = MathF.Max(R1, R2);
                (min, max) = (Vector3.Min(A, B) - new Vector3(r), Vector3.Max(A, B) + new Vector3(r));
                break;
            default:
                // The turned corners of the shape's own box.
                var half = Kind is SdfKind.RoundBox or SdfKind.RoundCylinder ? B : new Vector3(R1 + R2, R2, R1 + R2);
                (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
                for (var c = 0; c < 8; c++)
                {
                    var corner = A + Vector3.Transform(half * new Vector3((c & 1) * 2 - 1, (c >> 1 & 1) * 2 - 1, (c >> 2 & 1) * 2 - 1), Turn);
                    (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
                }
                break;
        }
        if (Mirrored)
        {
            (min.X, max.X) = (MathF.Min(min.X, -max.X), MathF.Max(max.X, -min.X));
        }
        return (min, max);
    }

    private Vector3 Local(Vector3 p) => Vector3.Transform(p - A, Quaternion.Conjugate(Turn));

    // A cone with round ends of radius R1 at A and R2 at B, joined by their common tangent.
    private float RoundCone(Vector3 p)
    {
        var ba = B - A;
        var l2 = ba.LengthSquared();
        if (l2 < 1e-12f) return (p - A).Length() - MathF.Max(R1, R2);
        var rr = R1 - R2;
        var a2 = l2 - rr * rr;
        var il2 = 1f / l2;
        var pa = p - A;
        var y = Vector3.Dot(pa, ba);
        var z = y - l2;
        var xv = pa * l2 - ba * y;
        var x2 = xv.LengthSquared();
        var y2 = y * y * l2;
        var z2 = z * z * l2;
        var k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k) return MathF.Sqrt(x2 + z2) * il2 - R2;
        if (MathF.Sign(y) * a2 * y2 < k) return MathF.Sqrt(x2 + y2) * il2 - R1;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - R1;
    }
}
