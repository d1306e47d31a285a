/*
 * Serves shape geometry from a cache: Get reduces a request to a shape and ratio key, and builds
 * the mesh only when that key is missing.
 */
using MergeArena.Engine.Rendering;

namespace MergeArena.Desktop.Rendering;

/// <summary>One shared mesh per shape, made on first use; capsules per rounded height-to-width ratio so their ends stay round.</summary>
public sealed class MeshLibrary
{
    private readonly Dictionary<(MeshShape Shape, int Ratio), MeshData> meshes = new();

    public MeshData Disc { get; } = MeshBuilder.Disc().ToData();

    public MeshData Get(MeshShape shape, float heightOverWidth)
    {
        // The clamp and quarter steps keep capsule keys within 4 to 32, so close proportions share
        // a mesh: 1.3 gives 5.2, rounds to 5 and is built at 1.25. Other shapes ignore the
        // proportion and use 0.
        var ratio = shape == MeshShape.Capsule ? (int)MathF.Round(Math.Clamp(heightOverWidth, 1f, 8f) * 4f) : 0;
        if (meshes.TryGetValue((shape, ratio), out var mesh)) return mesh;
        var builder = shape switch
        {
            MeshShape.Cube => MeshBuilder.Cube(),
            MeshShape.Sphere => MeshBuilder.Sphere(),
            MeshShape.Cylinder => MeshBuilder.Cylinder(),
            MeshShape.Cone => MeshBuilder.Cone(),
            MeshShape.Capsule => MeshBuilder.Capsule(ratio / 4f),
            MeshShape.Wedge => MeshBuilder.Wedge(),
            MeshShape.Ring => MeshBuilder.Ring(),
            _ => MeshBuilder.Plane(),
        };
        mesh = builder.ToData();
        meshes[(shape, ratio)] = mesh;
        return mesh;
    }
}
