using System.Numerics;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Builds the low-poly unit shapes (centred, 1 unit across each axis) in Raylib's space. Software GL pays per
/// vertex, so the shapes are kept coarse; smooth normals hide the facets.
/// </summary>
public sealed class MeshBuilder
{
    private const int Slices = 10;
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    /// <summary>
    /// Also the index the next Vertex call will return, which is how the shapes note where a row
    /// starts.
    /// </summary>
    public int VertexCount => positions.Count;

    /// <summary>
    /// Each face has its own four corners, 24 in all, because a shared corner could carry only one
    /// normal.
    /// </summary>
    public static MeshBuilder Cube()
    {
        var b = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product is zero and the face collapses.
            // For n = +X, u is +Y and v is +Z, so i0 lies at (0.5, -0.5, -0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Vertex(c + (-u - v) * 0.5f, n);
            var i1 = b.Vertex(c + (u - v) * 0.5f, n);
            var i2 = b.Vertex(c + (u + v) * 0.5f, n);
            var i3 = b.Vertex(c + (-u + v) * 0.5f, n);
            b.Quad(i0, i1, i2, i3);
        }
        return b;
    }

    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        b.Quad(b.Vertex(new(-0.5f, 0, -0.5f), n), b.Vertex(new(0.5f, 0, -0.5f), n), b.Vertex(new(0.5f, 0, 0.5f), n), b.Vertex(new(-0.5f, 0, 0.5f), n));
        return b;
    }

    /// <summary>
    /// A flat round disc on y = 0 facing up, 1 across, dark in the middle and fading to nothing at its rim: the soft
    /// contact shadow.
    /// </summary>
    public static MeshData SoftDisc(int segments = 16)
    {
        var b = new MeshBuilder();
        var centre = b.Vertex(Vector3.Zero, Vector3.UnitY);
        (float Radius, byte Alpha)[] rings = [(0.26f, 235), (0.5f, 0)];
        var alpha = new List<byte> { 255 };
        foreach (var (radius, a) in rings)
            for (var i = 0; i < segments; i++)
            {
                b.Vertex(Ring(i, segments, radius, 0f), Vector3.UnitY);
                alpha.Add(a);
            }
        for (var i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments, inner = 1, outer = 1 + segments;
            b.Triangle(centre, inner + i, inner + j);
            b.Quad(inner + i, outer + i, outer + j, inner + j);
        }
        var data = b.ToData();
        return data with { Alpha = alpha.ToArray() };
    }

    /// <summary>A triangular prism: base across X at y = -0.5, ridge at the top centre, running along Z; flat faces.</summary>
    public static MeshBuilder Wedge()
    {
        var b = new MeshBuilder();
        Vector3 left = new(-0.5f, -0.5f, 0f), right = new(0.5f, -0.5f, 0f), top = new(0f, 0.5f, 0f);
        var front = new Vector3(0f, 0f, 0.5f);
        foreach (var z in new[] { front, -front })
        {
            var n = Vector3.Normalize(z);
            b.Triangle(b.Vertex(left + z, n), b.Vertex(right + z, n), b.Vertex(top + z, n));
        }
        b.Side(left, right, front, -Vector3.UnitY);
        // Perpendicular to the slope: the edge from right to top is (-0.5, 1), and its dot product
        // with (1, 0.5) is 0.
        b.Side(right, top, front, Vector3.Normalize(new Vector3(1f, 0.5f, 0f)));
        b.Side(top, left, front, Vector3.Normalize(new Vector3(-1f, 0.5f, 0f)));
        return b;
    }

    /// <summary>A flat washer 1 across and 1 tall with a hole 0.7 across: the top and the outer wall (it lies flat, so the inner wall never shows).</summary>
    public static MeshBuilder Ring()
    {
        const int segments = 14;
        const float inner = 0.35f;
        var b = new MeshBuilder();
        (float Radius, float Y, Vector3 Normal, bool Radial)[] rows =
        [
            (0.5f, -0.5f, Vector3.Zero, true), (0.5f, 0.5f, Vector3.Zero, true),
            (0.5f, 0.5f, Vector3.UnitY, false), (inner, 0.5f, Vector3.UnitY, false),
        ];
        var start = new int[rows.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            start[r] = b.VertexCount;
            var (radius, y, normal, radial) = rows[r];
            // One corner more than there are segments: the last repeats the first position, so s +
            // 1 below needs no wrap-around.
            for (var s = 0; s <= segments; s++)
            {
                var dir = Ring(s, segments, 1f, 0f);
                var n = radial ? dir : normal;
                b.Vertex(new Vector3(dir.X * radius, y, dir.Z * radius), n);
            }
        }
        // Rows are joined in pairs, 0 with 1 for the wall and 2 with 3 for the top. Rows 1 and 2
        // share positions but not normals, which keeps the rim sharp.
        for (var r = 0; r < rows.Length; r += 2)
            for (var s = 0; s < segments; s++)
                b.Quad(start[r] + s, start[r] + s + 1, start[r + 1] + s + 1, start[r + 1] + s);
        return b;
    }

    /// <summary>Sphere of diameter 1.</summary>
    public static MeshBuilder Sphere() => Capsule(1f);

    public static MeshBuilder Cylinder() => Tube(0.5f, 0.5f);

    /// <summary>
    /// With a top radius of 0 the upper corners all meet at the tip but keep their own normals, so
    /// the side still shades smoothly.
    /// </summary>
    public static MeshBuilder Cone() => Tube(0.5f, 0f);

    /// <summary>
    /// A capsule 1 across and 1 tall whose round ends stay round once scaled to <paramref name="heightOverWidth"/>
    /// (1 makes a sphere).
    /// </summary>
    public static MeshBuilder Capsule(float heightOverWidth)
    {
        var b = new MeshBuilder();
        // Ratios below 1 count as 1. For a ratio of 2, capY and half are both 0.25: stretched to
        // twice the width, each cap is 0.5 high, equal to its radius.
        var ratio = MathF.Max(1f, heightOverWidth);
        var capY = 0.5f / ratio;
        var half = 0.5f - capY;
        const int rings = 6;
        // Two hemispheres sharing the equator rows with the straight middle between them.
        var rows = new List<(float Y, float R, Vector3 N)>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            var ny = MathF.Cos(phi);
            var nr = MathF.Sin(phi);
            var shift = r < rings / 2 ? half : r > rings / 2 ? -half : 0f;
            // The equator becomes two rows, at +half and -half, whose joining band is the straight
            // wall. A sphere has half = 0 and takes the single row below.
            if (r == rings / 2 && half > 0f)
            {
                rows.Add((half, 0.5f, Vector3.UnitX));
                rows.Add((-half, 0.5f, Vector3.UnitX));
                continue;
            }
            // The caps are squashed in Y by the ratio, so the normal's Y grows by the same factor,
            // 0.5 / capY, to stay perpendicular to the surface. It is brought to unit length
            // further down.
            rows.Add((ny * capY + shift, nr * 0.5f, new Vector3(nr, ny * (0.5f / capY), 0)));
        }
        var start = new int[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            start[r] = b.VertexCount;
            var (y, radius, n) = rows[r];
            for (var s = 0; s <= Slices; s++)
            {
                var dir = Ring(s, Slices, 1f, 0f);
                var normal = Vector3.Normalize(new Vector3(dir.X * n.X, n.Y, dir.Z * n.X) + new Vector3(0, 1e-6f, 0));
                b.Vertex(new Vector3(dir.X * radius, y, dir.Z * radius), normal);
            }
        }
        // At the poles a whole row sits on one point, so one triangle of each quad there has no
        // area and Triangle drops it.
        for (var r = 0; r + 1 < rows.Count; r++)
            for (var s = 0; s < Slices; s++)
                b.Quad(start[r] + s, start[r] + s + 1, start[r + 1] + s + 1, start[r + 1] + s);
        return b;
    }

    private static MeshBuilder Tube(float bottomRadius, float topRadius)
    {
        var b = new MeshBuilder();
        // The height is 1, so the radius difference is the normal's Y for an outward part of 1: 0
        // for a cylinder, 0.5 for a cone.
        var slope = bottomRadius - topRadius;
        var bottom = b.VertexCount;
        for (var s = 0; s <= Slices; s++)
        {
            var dir = Ring(s, Slices, 1f, 0f);
            var n = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z));
            b.Vertex(dir * bottomRadius + new Vector3(0, -0.5f, 0), n);
            b.Vertex(dir * topRadius + new Vector3(0, 0.5f, 0), n);
        }
        // Bottom corners have even offsets and top corners odd ones, so the first quad is 0, 2, 3,
        // 1.
        for (var s = 0; s < Slices; s++)
            b.Quad(bottom + 2 * s, bottom + 2 * s + 2, bottom + 2 * s + 3, bottom + 2 * s + 1);
        b.Cap(-0.5f, bottomRadius, -Vector3.UnitY);
        if (topRadius > 0f) b.Cap(0.5f, topRadius, Vector3.UnitY);
        return b;
    }

    /// <summary>A flat rectangle from edge a-b pushed along +-<paramref name="depth"/>, with its own normal.</summary>
    private void Side(Vector3 a, Vector3 b, Vector3 depth, Vector3 n) =>
        Quad(Vertex(a - depth, n), Vertex(b - depth, n), Vertex(b + depth, n), Vertex(a + depth, n));

    /// <summary>
    /// Adds its own rim corners instead of reusing the wall's, whose normals point outwards.
    /// </summary>
    private void Cap(float y, float radius, Vector3 n)
    {
        var centre = Vertex(new Vector3(0, y, 0), n);
        var first = VertexCount;
        for (var s = 0; s < Slices; s++) Vertex(Ring(s, Slices, radius, y), n);
        for (var s = 0; s < Slices; s++) Triangle(centre, first + s, first + (s + 1) % Slices);
    }

    /// <summary>
    /// Point i of count on a level circle, starting at +X and turning towards +Z. i = count lands
    /// on the start again, up to rounding, and callers use that for the closing seam.
    /// </summary>
    private static Vector3 Ring(int i, int count, float radius, float y)
    {
        var a = 2f * MathF.PI * i / count;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    private int Vertex(Vector3 p, Vector3 n)
    {
        positions.Add(p);
        normals.Add(n);
        return positions.Count - 1;
    }

    /// <summary>
    /// Corners must follow each other around the edge; the split runs from a to c.
    /// </summary>
    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a triangle wound counter-clockwise seen from where its normals point, as Raylib culls; drops slivers.</summary>
    private void Triangle(int a, int b, int c)
    {
        // The cross product's length is twice the area, so triangles below about 5e-7 square units
        // are dropped.
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-12f) return;
        var outward = normals[a] + normals[b] + normals[c];
        // Swapping two corners reverses the winding. The first triangle of Plane has a face vector
        // of (0, -1, 0) against normals pointing up, so it is swapped.
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        // Indices are 16-bit, so a shape must stay within 65,536 vertices or the cast wraps.
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public MeshData ToData() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
}
