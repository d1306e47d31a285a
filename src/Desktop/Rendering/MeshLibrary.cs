using MergeArena.Engine.Rendering;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>One shared GPU mesh per shape, made on first use; capsules per rounded height-to-width ratio so their ends stay round.</summary>
public sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<(MeshShape Shape, int Ratio), Mesh> meshes = new();
    private Mesh? disc;

    public Mesh Get(MeshShape shape, float heightOverWidth)
    {
        var ratio = shape == MeshShape.Capsule ? (int)MathF.Round(Math.Clamp(heightOverWidth, 1f, 8f) * 4f) : 0;
        if (meshes.TryGetValue((shape, ratio), out var mesh)) return mesh;
        var builder = shape switch
        {
            MeshShape.Cube => MeshBuilder.Cube(),
            MeshShape.Sphere => MeshBuilder.Sphere(),
            MeshShape.Cylinder => MeshBuilder.Cylinder(),
            MeshShape.Cone => MeshBuilder.Cone(),
            MeshShape.Capsule => MeshBuilder.Capsule(ratio / 4f),
            _ => MeshBuilder.Plane(),
        };
        mesh = builder.Upload();
        meshes[(shape, ratio)] = mesh;
        return mesh;
    }

    public Mesh Disc => disc ??= MeshBuilder.Disc().Upload();

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        meshes.Clear();
        if (disc is { } d) Raylib.UnloadMesh(d);
        disc = null;
    }
}
