/*
 * Reduces a mesh towards a triangle budget by greedy edge collapse. Simplify sums the face planes
 * at each vertex into a Quadric, then Push prices each edge and queues it by cost. The main loop
 * takes the cheapest edge, drops it if it is stale or if Folds refuses it, and otherwise merges
 * its second vertex into its first and prices the survivor's edges again. Per-vertex version
 * numbers tell stale queue entries from current ones, so they must change with each merge. At the
 * end the surviving triangles are renumbered into compact arrays.
 */
using System.Numerics;

namespace MergeArena.Engine.Rendering.Shapes;

/// <summary>
/// Thins a closed mesh by collapsing its edges, cheapest first, where the cost is how far the merged vertex would
/// stand from the planes of the faces it gathered (quadric error): flat stretches lose their vertices first, and
/// curves and seams keep theirs. A collapse that would fold a face over is refused.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// The result can miss the target: it stays above when the queue runs dry on refused edges, and
    /// can land one below, since an inner edge takes two faces with it (target 101 with 102 left
    /// gives 100). normalAt is called once per kept vertex, at its final merged position.
    /// </summary>
    public static SurfaceMesh Simplify(SurfaceMesh mesh, int targetTriangles, Func<Vector3, Vector3> normalAt)
    {
        var positions = (Vector3[])mesh.Positions.Clone();
        var triangles = mesh.Indices.Length / 3;
        // The input itself is returned here, not a copy, so a caller that writes to the result's
        // arrays also changes its own mesh.
        if (triangles <= targetTriangles) return mesh;
        var corners = new int[mesh.Indices.Length];
        for (var i = 0; i < corners.Length; i++) corners[i] = mesh.Indices[i];
        var aliveTriangle = new bool[triangles];
        Array.Fill(aliveTriangle, true);
        var quadrics = new Quadric[positions.Length];
        var around = new List<int>[positions.Length];
        for (var v = 0; v < around.Length; v++) around[v] = new List<int>(8);
        for (var t = 0; t < triangles; t++)
        {
            var plane = Quadric.Of(positions[corners[3 * t]], positions[corners[3 * t + 1]], positions[corners[3 * t + 2]]);
            for (var k = 0; k < 3; k++)
            {
                quadrics[corners[3 * t + k]].Add(plane);
                around[corners[3 * t + k]].Add(t);
            }
        }
        var version = new int[positions.Length];
        var queue = new PriorityQueue<(int A, int B, int VersionA, int VersionB, Vector3 At), double>();
        for (var t = 0; t < triangles; t++)
            for (var k = 0; k < 3; k++)
            {
                int a = corners[3 * t + k], b = corners[3 * t + (k + 1) % 3];
                // Neighbouring faces wound alike run along their shared edge in opposite
                // directions, so a < b queues it once.
                if (a < b) Push(queue, quadrics, positions, version, a, b);
            }
        var alive = triangles;
        while (alive > targetTriangles && queue.TryDequeue(out var edge, out _))
        {
            var (a, b) = (edge.A, edge.B);
            // An entry was priced for the positions and quadrics of its time; if either end has
            // merged since, its cost and target point no longer hold.
            if (version[a] != edge.VersionA || version[b] != edge.VersionB) continue;
            // A refused edge leaves the queue and returns only if a later merge at one of its ends
            // pushes it again.
            if (Folds(a, b, edge.At, positions, corners, around, aliveTriangle) || Folds(b, a, edge.At, positions, corners, around, aliveTriangle)) continue;
            positions[a] = edge.At;
            quadrics[a].Add(quadrics[b]);
            foreach (var t in around[b])
            {
                if (!aliveTriangle[t]) continue;
                var shared = corners[3 * t] == a || corners[3 * t + 1] == a || corners[3 * t + 2] == a;
                // A face holding both ends would shrink to a line, so it dies; the others are
                // handed from b to a.
                if (shared)
                {
                    aliveTriangle[t] = false;
                    alive--;
                    continue;
                }
                for (var k = 0; k < 3; k++)
                    if (corners[3 * t + k] == b) corners[3 * t + k] = a;
                around[a].Add(t);
            }
            around[b].Clear();
            around[a].RemoveAll(t => !aliveTriangle[t]);
            // This must come before the pushes below, which record the new version. Setting b to
            // -1 retires it for good, as no entry carries a negative version.
            version[a]++;
            version[b] = -1;
            var neighbours = new HashSet<int>();
            foreach (var t in around[a])
                for (var k = 0; k < 3; k++)
                    if (corners[3 * t + k] != a) neighbours.Add(corners[3 * t + k]);
            foreach (var n in neighbours) Push(queue, quadrics, positions, version, Math.Min(a, n), Math.Max(a, n));
        }

        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var kept = new List<Vector3>();
        var indices = new List<ushort>();
        for (var t = 0; t < triangles; t++)
        {
            if (!aliveTriangle[t]) continue;
            for (var k = 0; k < 3; k++)
            {
                var v = corners[3 * t + k];
                if (remap[v] < 0)
                {
                    remap[v] = kept.Count;
                    kept.Add(positions[v]);
                }
                // The cast cannot overflow: the kept vertices are a subset of those the input
                // already addressed with ushort indices.
                indices.Add((ushort)remap[v]);
            }
        }
        var points = kept.ToArray();
        return new SurfaceMesh(points, Array.ConvertAll(points, p => normalAt(p)), indices.ToArray());
    }

    private static void Push(PriorityQueue<(int, int, int, int, Vector3), double> queue, Quadric[] quadrics, Vector3[] positions, int[] version, int a, int b)
    {
        // Quadric is a struct, so this is a copy and the sum leaves the stored one untouched.
        var q = quadrics[a];
        q.Add(quadrics[b]);
        var best = positions[a];
        var cost = q.Error(best);
        foreach (var candidate in new[] { positions[b], (positions[a] + positions[b]) / 2f })
        {
            var e = q.Error(candidate);
            // Strictly less, so on a tie, as on a flat stretch, the vertex stays at a.
            if (e < cost) (best, cost) = (candidate, e);
        }
        queue.Enqueue((a, b, version[a], version[b], best), cost);
    }

    // Whether moving `from` to `to` (merging it with `other`) would turn any of its remaining faces over or flatten it.
    private static bool Folds(int from, int other, Vector3 to, Vector3[] positions, int[] corners, List<int>[] around, bool[] alive)
    {
        foreach (var t in around[from])
        {
            if (!alive[t]) continue;
            int p = corners[3 * t], q = corners[3 * t + 1], r = corners[3 * t + 2];
            // A face that also holds the other end vanishes in the merge, so its shape does not
            // matter.
            if (p == other || q == other || r == other) continue;
            var before = Vector3.Cross(positions[q] - positions[p], positions[r] - positions[p]);
            Vector3 p2 = p == from ? to : positions[p], q2 = q == from ? to : positions[q], r2 = r == from ? to : positions[r];
            var after = Vector3.Cross(q2 - p2, r2 - p2);
            // Refuses a face whose doubled area falls below 1e-7 or whose normal turns by more
            // than about 72 degrees (cosine 0.3).
            if (after.LengthSquared() < 1e-14f || Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < 0.3f) return true;
        }
        return false;
    }

    /// <summary>The sum of squared distances to a set of planes, as a symmetric 4×4 matrix's ten numbers.</summary>
    private struct Quadric
    {
        private double xx, xy, xz, xw, yy, yz, yw, zz, zw, ww;

        public static Quadric Of(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Cross(b - a, c - a);
            var length = n.Length();
            // A sliver has no usable normal; its zero quadric adds no cost.
            if (length < 1e-12f) return default;
            n /= length;
            double x = n.X, y = n.Y, z = n.Z, w = -Vector3.Dot(n, a);
            return new Quadric { xx = x * x, xy = x * y, xz = x * z, xw = x * w, yy = y * y, yz = y * z, yw = y * w, zz = z * z, zw = z * w, ww = w * w };
        }

        public void Add(Quadric o)
        {
            xx += o.xx; xy += o.xy; xz += o.xz; xw += o.xw; yy += o.yy;
            yz += o.yz; yw += o.yw; zz += o.zz; zw += o.zw; ww += o.ww;
        }

        /// <summary>
        /// For the plane y = 2, yy = 1, yw = -2 and ww = 4, so a point at y = 5 gives 25 - 20 + 4 =
        /// 9, its distance 3 squared. Off-diagonal terms count twice because the matrix is
        /// symmetric.
        /// </summary>
        public readonly double Error(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            return xx * x * x + 2 * xy * x * y + 2 * xz * x * z + 2 * xw * x + yy * y * y + 2 * yz * y * z + 2 * yw * y + zz * z * z + 2 * zw * z + ww;
        }
    }
}
