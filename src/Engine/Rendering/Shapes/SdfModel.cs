using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace MergeArena.Engine.Rendering.Shapes;

/// <summary>
/// A solid described by signed-distance shapes melted into one another (and carved out of one another), meshed once
/// by <see cref="SurfaceNets"/>. <see cref="Key"/> names it by everything that shapes its mesh, so a cached mesh
/// can be told from a stale one. Built once and never changed after its first use.
/// </summary>
public sealed class SdfModel(string name, int detail = 16)
{
    /// <summary>Bumped whenever the mesher's output changes for the same shapes.</summary>
    public const int MesherVersion = 4;

    private readonly List<SdfPart> parts = new();
    private string? key;
    private (Vector3 Min, Vector3 Max)? bounds;

    public string Name { get; } = name;

    /// <summary>Grid cells across the model's longest side: its mesh's fineness.</summary>
    public int Detail { get; } = detail;

    public IReadOnlyList<SdfPart> Parts => parts;

    public SdfModel Ball(Vector3 centre, float radius, float blend = 0f, bool mirrored = false) =>
        Ellipsoid(centre, new Vector3(radius), blend, mirrored);

    public SdfModel Ellipsoid(Vector3 centre, Vector3 radii, float blend = 0f, bool mirrored = false) =>
        Add(new SdfPart(SdfKind.Ellipsoid, SdfOp.Add, centre, radii, 0f, 0f, Quaternion.Identity, blend, mirrored));

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> whose radius goes from <paramref name="ra"/> to <paramref name="rb"/>.</summary>
    public SdfModel Limb(Vector3 a, Vector3 b, float ra, float rb, float blend = 0f, bool mirrored = false) =>
        Add(new SdfPart(SdfKind.RoundCone, SdfOp.Add, a, b, ra, rb, Quaternion.Identity, blend, mirrored));

    public SdfModel Box(Vector3 centre, Vector3 half, float round, float blend = 0f, Quaternion? turn = null, bool mirrored = false) =>
        Add(new SdfPart(SdfKind.RoundBox, SdfOp.Add, centre, half, MathF.Min(round, MathF.Min(half.X, MathF.Min(half.Y, half.Z))), 0f,
            turn ?? Quaternion.Identity, blend, mirrored));

    public SdfModel Torus(Vector3 centre, float ring, float tube, Quaternion? turn = null, float blend = 0f, bool mirrored = false) =>
        Add(new SdfPart(SdfKind.Torus, SdfOp.Add, centre, Vector3.Zero, ring, tube, turn ?? Quaternion.Identity, blend, mirrored));

    /// <summary>An upright cylinder of radii <paramref name="half"/>.X and .Z and half height .Y, its rims rounded by <paramref name="round"/>.</summary>
    public SdfModel Cylinder(Vector3 centre, Vector3 half, float round, float blend = 0f, Quaternion? turn = null) =>
        Add(new SdfPart(SdfKind.RoundCylinder, SdfOp.Add, centre, half, MathF.Min(round, MathF.Min(half.Y, MathF.Min(half.X, half.Z))), 0f,
            turn ?? Quaternion.Identity, blend, false));

    /// <summary>Turns the last shape added into a cut: it carves its volume out of everything before it.</summary>
    public SdfModel Carve()
    {
        parts[^1] = parts[^1] with { Op = SdfOp.Cut };
        (key, bounds) = (null, null);
        return this;
    }

    private SdfModel Add(SdfPart part)
    {
        parts.Add(part);
        (key, bounds) = (null, null);
        return this;
    }

    /// <summary>Signed distance to the whole model: negative inside.</summary>
    public float Distance(Vector3 p)
    {
        if (parts.Count == 0) return float.MaxValue;
        var d = parts[0].Distance(p);
        for (var i = 1; i < parts.Count; i++)
        {
            var part = parts[i];
            var e = part.Distance(p);
            d = part.Op == SdfOp.Add ? SmoothMin(d, e, part.Blend) : -SmoothMin(-d, e, part.Blend);
        }
        return d;
    }

    /// <summary>A box holding the whole model: every added shape, grown by its blend.</summary>
    public (Vector3 Min, Vector3 Max) Bounds() => bounds ??= MakeBounds();

    private (Vector3 Min, Vector3 Max) MakeBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            if (part.Op == SdfOp.Cut) continue;
            var (lo, hi) = part.Bounds();
            min = Vector3.Min(min, lo - new Vector3(part.Blend));
            max = Vector3.Max(max, hi + new Vector3(part.Blend));
        }
        return parts.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>A hash of the mesher's version, the detail and every shape's numbers: equal keys mesh alike.</summary>
    public string Key => key ??= MakeKey();

    private string MakeKey()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"mesher {MesherVersion}; detail {Detail};");
        foreach (var p in parts)
            text.Append(CultureInfo.InvariantCulture,
                $"{p.Kind} {p.Op} {p.A.X:R} {p.A.Y:R} {p.A.Z:R} {p.B.X:R} {p.B.Y:R} {p.B.Z:R} {p.R1:R} {p.R2:R} {p.Turn.X:R} {p.Turn.Y:R} {p.Turn.Z:R} {p.Turn.W:R} {p.Blend:R} {p.Mirrored};");
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..32];
    }

    // The polynomial smooth minimum: equal to min away from the seam, a rounded fillet of width k along it.
    private static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }
}
