/*
 * Meshes small signed distance models and judges the result by measurement, not against stored
 * meshes. Edge counts and signed volume show that a surface is closed and wound outward, the
 * model's own Distance checks vertices and normals, and a ball gives a shape with a known answer.
 * The last test needs no mesh and covers only the model's Key.
 */
using System.Numerics;
using MergeArena.Engine.Rendering.Shapes;

namespace MergeArena.Engine.Tests.Rendering;

public class SurfaceNetsTests
{
    public static TheoryData<string> Models => new() { "ball", "blend", "carved", "box", "torus", "mirrored" };

    /// <summary>
    /// The default arm builds the mirrored ball, so a name added to Models needs its own arm or it
    /// will silently test that shape again.
    /// </summary>
    private static SdfModel Make(string name) => name switch
    {
        "ball" => new SdfModel(name).Ball(Vector3.Zero, 0.5f),
        "blend" => new SdfModel(name).Ball(new Vector3(0, 0.3f, 0), 0.3f).Limb(new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.5f, 0), 0.15f, 0.08f, 0.1f),
        "carved" => new SdfModel(name).Box(Vector3.Zero, new Vector3(0.5f), 0.1f).Ball(new Vector3(0, 0.5f, 0), 0.3f, 0.05f).Carve(),
        "box" => new SdfModel(name).Box(Vector3.Zero, new Vector3(0.4f, 0.2f, 0.3f), 0.05f, turn: Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f)),
        "torus" => new SdfModel(name, 20).Torus(Vector3.Zero, 0.4f, 0.15f),
        _ => new SdfModel(name).Ball(new Vector3(0.4f, 0, 0), 0.2f, mirrored: true),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void The_surface_is_closed_and_its_faces_point_out(string name)
    {
        var model = Make(name);
        var mesh = SurfaceNets.Mesh(model);
        Assert.NotEmpty(mesh.Indices);
        var edges = new Dictionary<(int, int), int>();
        var volume = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The smaller index goes first, so an edge walked as (3, 7) by one triangle and (7, 3)
            // by its neighbour is counted under one key.
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
                edges[(Math.Min(u, v), Math.Max(u, v))] = edges.GetValueOrDefault((Math.Min(u, v), Math.Max(u, v))) + 1;
            // This is the signed volume of the tetrahedron between the origin and the triangle.
            // Over a closed mesh the sum is the enclosed volume wherever the origin lies, and it
            // turns negative when the triangles wind inward.
            volume += Vector3.Dot(mesh.Positions[a], Vector3.Cross(mesh.Positions[b], mesh.Positions[c])) / 6f;
        }
        // Closed: no edge lies on a hole. Surface nets may pinch two sheets together at a rare saddle (an edge of four).
        Assert.All(edges.Values, n => Assert.True(n is 2 or 4, $"{name}: an edge of {n} triangles"));
        // The division is between integers: 1000 edges allow five pinched ones, fewer than 200
        // allow none.
        Assert.True(edges.Values.Count(n => n == 4) <= edges.Count / 200, $"{name}: too many pinched edges");
        Assert.True(volume > 0f, $"{name}: the triangles wind inward (volume {volume})");
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Vertices_lie_on_the_surface_with_the_gradient_as_normal(string name)
    {
        var model = Make(name);
        var mesh = SurfaceNets.Mesh(model);
        // Tolerance scales with the cell size: the torus, at detail 20, has cells of 0.05 and so
        // may be off by 0.001.
        var cell = 1f / model.Detail;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            Assert.InRange(model.Distance(mesh.Positions[i]), -0.02f * cell, 0.02f * cell);
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
            // A short step along the normal must reach positive distance, which is outside the
            // model.
            var outward = model.Distance(mesh.Positions[i] + mesh.Normals[i] * 0.01f);
            Assert.True(outward > 0f, $"{name}: vertex {i}'s normal points inside");
        }
    }

    [Fact]
    public void A_ball_meshes_round_at_its_radius()
    {
        // The centre is away from the origin, so a mesh built without the offset would fail.
        var mesh = SurfaceNets.Mesh(new SdfModel("ball", 12).Ball(new Vector3(1, 2, 3), 0.5f));
        Assert.All(mesh.Positions, p => Assert.InRange((p - new Vector3(1, 2, 3)).Length(), 0.499f, 0.501f));
        Assert.All(Enumerable.Range(0, mesh.Positions.Length), i =>
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Positions[i] - new Vector3(1, 2, 3))) > 0.99f));
    }

    [Fact]
    public void The_key_follows_every_number_of_the_model()
    {
        SdfModel Body(float r, int detail = 16) => new SdfModel("body", detail).Ball(Vector3.Zero, 0.5f).Limb(Vector3.Zero, Vector3.UnitY, r, 0.1f, 0.05f);
        Assert.Equal(Body(0.2f).Key, Body(0.2f).Key);
        // A change of 0.0001 must already give another key, so the numbers may not be rounded
        // coarsely.
        Assert.NotEqual(Body(0.2f).Key, Body(0.2001f).Key);
        Assert.NotEqual(Body(0.2f).Key, Body(0.2f, 18).Key);
        Assert.NotEqual(Body(0.2f).Key, Body(0.2f).Carve().Key);
    }
}
