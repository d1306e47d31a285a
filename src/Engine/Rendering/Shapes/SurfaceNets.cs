using System.Numerics;

namespace MergeArena.Engine.Rendering.Shapes;

/// <summary>
/// Meshes a <see cref="SdfModel"/> by surface nets: the distance is sampled on a grid, every cell the surface crosses
/// gets one vertex (pulled onto the surface along the gradient), and every crossed grid edge a quad of the four cells
/// around it. Normals come from the distance's gradient, so the blends shade smoothly. Pure math, no GPU.
/// </summary>
public static class SurfaceNets
{
    private const float GradientStep = 1e-3f;

    public static SurfaceMesh Mesh(SdfModel model)
    {
        var (lo, hi) = model.Bounds();
        var size = hi - lo;
        var cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / Math.Max(2, model.Detail);
        if (cell <= 0f) return new SurfaceMesh([], [], []);
        // One cell of margin on each side, so the surface never touches the grid's edge.
        var origin = lo - new Vector3(cell);
        int nx = (int)MathF.Ceiling(size.X / cell) + 3, ny = (int)MathF.Ceiling(size.Y / cell) + 3, nz = (int)MathF.Ceiling(size.Z / cell) + 3;
        var field = new float[nx * ny * nz];
        for (var z = 0; z < nz; z++)
            for (var y = 0; y < ny; y++)
                for (var x = 0; x < nx; x++)
                    field[(z * ny + y) * nx + x] = model.Distance(origin + new Vector3(x, y, z) * cell);

        var cellVertex = new int[nx * ny * nz];
        Array.Fill(cellVertex, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        Span<float> corner = stackalloc float[8];
        for (var z = 0; z < nz - 1; z++)
            for (var y = 0; y < ny - 1; y++)
                for (var x = 0; x < nx - 1; x++)
                {
                    var inside = 0;
                    for (var c = 0; c < 8; c++)
                    {
                        corner[c] = field[((z + (c >> 2)) * ny + y + (c >> 1 & 1)) * nx + x + (c & 1)];
                        if (corner[c] < 0f) inside++;
                    }
                    if (inside is 0 or 8) continue;
                    var sum = Vector3.Zero;
                    var crossings = 0;
                    foreach (var (a, b) in Edges)
                    {
                        if (corner[a] < 0f == corner[b] < 0f) continue;
                        var t = corner[a] / (corner[a] - corner[b]);
                        sum += Vector3.Lerp(Corner(a), Corner(b), t);
                        crossings++;
                    }
                    var p = origin + (new Vector3(x, y, z) + sum / crossings) * cell;
                    var n = Gradient(model, p);
                    // Two steps along the gradient land the vertex on the surface; clamped to its cell's reach.
                    for (var step = 0; step < 2; step++)
                    {
                        var d = model.Distance(p);
                        p -= n * Math.Clamp(d, -cell, cell);
                        n = Gradient(model, p);
                    }
                    cellVertex[(z * ny + y) * nx + x] = positions.Count;
                    positions.Add(p);
                    normals.Add(n);
                }
        if (positions.Count > ushort.MaxValue) throw new InvalidOperationException($"{model.Name}: {positions.Count} vertices are more than a mesh holds; lower its detail");

        var indices = new List<ushort>();
        for (var z = 1; z < nz - 1; z++)
            for (var y = 1; y < ny - 1; y++)
                for (var x = 1; x < nx - 1; x++)
                {
                    var here = field[(z * ny + y) * nx + x] < 0f;
                    // The edges from this grid point along +x, +y and +z; the four cells around each share it.
                    for (var axis = 0; axis < 3; axis++)
                    {
                        int ex = x + (axis == 0 ? 1 : 0), ey = y + (axis == 1 ? 1 : 0), ez = z + (axis == 2 ? 1 : 0);
                        if (ex >= nx || ey >= ny || ez >= nz) continue;
                        if (here == field[(ez * ny + ey) * nx + ex] < 0f) continue;
                        var (u, v) = axis switch { 0 => (new Vector3(0, 1, 0), new Vector3(0, 0, 1)), 1 => (new Vector3(0, 0, 1), new Vector3(1, 0, 0)), _ => (new Vector3(1, 0, 0), new Vector3(0, 1, 0)) };
                        int Cell(Vector3 off) => cellVertex[((z - (int)off.Z) * ny + y - (int)off.Y) * nx + x - (int)off.X];
                        int a = Cell(Vector3.Zero), b = Cell(u), c = Cell(u + v), d = Cell(v);
                        if (a < 0 || b < 0 || c < 0 || d < 0) continue;
                        Quad(indices, positions, normals, a, b, c, d);
                    }
                }
        var raw = new SurfaceMesh(positions.ToArray(), normals.ToArray(), indices.ToArray());
        // The grid leaves as many triangles on a flat stretch as on a curve; most are thinned away, and what is left
        // is pulled back onto the surface with the gradient for its normal.
        var thinned = MeshSimplifier.Simplify(raw, Math.Max(MinimumTriangles, raw.Indices.Length / 3 / Thinning), p => Gradient(model, OnSurface(model, p)));
        for (var i = 0; i < thinned.Positions.Length; i++) thinned.Positions[i] = OnSurface(model, thinned.Positions[i]);
        return thinned;
    }

    /// <summary>How many of the grid's triangles make one of the mesh's.</summary>
    public const int Thinning = 6;

    private const int MinimumTriangles = 24;

    private static Vector3 OnSurface(SdfModel model, Vector3 p)
    {
        for (var step = 0; step < 2; step++) p -= Gradient(model, p) * model.Distance(p);
        return p;
    }

    private static readonly (int, int)[] Edges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    private static Vector3 Corner(int c) => new(c & 1, c >> 1 & 1, c >> 2);

    private static Vector3 Gradient(SdfModel model, Vector3 p)
    {
        var g = new Vector3(
            model.Distance(p + new Vector3(GradientStep, 0, 0)) - model.Distance(p - new Vector3(GradientStep, 0, 0)),
            model.Distance(p + new Vector3(0, GradientStep, 0)) - model.Distance(p - new Vector3(0, GradientStep, 0)),
            model.Distance(p + new Vector3(0, 0, GradientStep)) - model.Distance(p - new Vector3(0, 0, GradientStep)));
        var length = g.Length();
        return length > 1e-12f ? g / length : Vector3.UnitY;
    }

    // Split along the shorter diagonal, each triangle wound counter-clockwise seen from where the normals point.
    private static void Quad(List<ushort> indices, List<Vector3> positions, List<Vector3> normals, int a, int b, int c, int d)
    {
        if ((positions[a] - positions[c]).LengthSquared() <= (positions[b] - positions[d]).LengthSquared())
        {
            Triangle(indices, positions, normals, a, b, c);
            Triangle(indices, positions, normals, a, c, d);
        }
        else
        {
            Triangle(indices, positions, normals, a, b, d);
            Triangle(indices, positions, normals, b, c, d);
        }
    }

    private static void Triangle(List<ushort> indices, List<Vector3> positions, List<Vector3> normals, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // A sliver is kept (it covers no pixel) so every edge still has its two triangles.
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
