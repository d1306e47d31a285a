using MergeArena.Engine.Rendering;
using MergeArena.Engine.Rendering.Shapes;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// One shared mesh per shape, made on first use; capsules per rounded height-to-width ratio so their ends stay round;
/// one per modelled solid, by its key, read from the disk cache or meshed once.
/// </summary>
public sealed class MeshLibrary(MeshCache cache)
{
    private readonly Dictionary<(MeshShape Shape, int Ratio), MeshData> meshes = new();
    private readonly Dictionary<string, MeshData> models = new();

    public MeshData Disc { get; } = MeshBuilder.SoftDisc();

    public MeshData Get(SdfModel model)
    {
        if (models.TryGetValue(model.Key, out var mesh)) return mesh;
        mesh = ToRaylib(cache.Get(model));
        models[model.Key] = mesh;
        return mesh;
    }

    public MeshData Get(MeshShape shape, float heightOverWidth)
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
            MeshShape.Wedge => MeshBuilder.Wedge(),
            MeshShape.Ring => MeshBuilder.Ring(),
            _ => MeshBuilder.Plane(),
        };
        mesh = builder.ToData();
        meshes[(shape, ratio)] = mesh;
        return mesh;
    }

    // Models are made in the engine's space; the batch places meshes given in Raylib's, mirrored in Z, which also
    // turns each triangle's winding round.
    private static MeshData ToRaylib(SurfaceMesh mesh)
    {
        var positions = Array.ConvertAll(mesh.Positions, p => p with { Z = -p.Z });
        var normals = Array.ConvertAll(mesh.Normals, n => n with { Z = -n.Z });
        var indices = (ushort[])mesh.Indices.Clone();
        for (var i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        return new MeshData(positions, normals, indices);
    }
}
