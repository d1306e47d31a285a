using System.Numerics;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Gathers many coloured meshes, moved into world space on the CPU, into one dynamic GPU mesh drawn with a single
/// call. Software GL pays dearly per draw call; a few thousand vertex transforms in C# cost far less.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    private const int VertexCapacity = 32768;
    private const int IndexCapacity = VertexCapacity * 6;

    private Mesh mesh;
    private Material material;
    private int vertexCount;
    private int indexCount;

    public MeshBatch()
    {
        mesh = new Mesh { VertexCount = VertexCapacity, TriangleCount = IndexCapacity / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc(VertexCapacity * 3 * sizeof(float));
        mesh.Normals = (float*)Raylib.MemAlloc(VertexCapacity * 3 * sizeof(float));
        mesh.TexCoords = (float*)Raylib.MemAlloc(VertexCapacity * 2 * sizeof(float));
        mesh.Colors = (byte*)Raylib.MemAlloc(VertexCapacity * 4);
        mesh.Indices = (ushort*)Raylib.MemAlloc(IndexCapacity * sizeof(ushort));
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>
    /// Adds <paramref name="data"/> placed by <paramref name="model"/> (Raylib space, row vectors) to be drawn with
    /// <paramref name="with"/> (whose colour should be white); draws what it holds first when full or when the shader changes.
    /// </summary>
    public void Add(MeshData data, in Matrix4x4 model, Color color, Material with)
    {
        Make(data.Positions.Length, data.Indices.Length, with);
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var v = mesh.Vertices + vertexCount * 3;
        var n = mesh.Normals + vertexCount * 3;
        var c = mesh.Colors + vertexCount * 4;
        var alpha = data.Alpha;
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var p = Vector3.Transform(data.Positions[i], model);
            var q = Vector3.Normalize(Vector3.TransformNormal(data.Normals[i], normalMatrix));
            v[0] = p.X; v[1] = p.Y; v[2] = p.Z; v += 3;
            n[0] = q.X; n[1] = q.Y; n[2] = q.Z; n += 3;
            c[0] = color.R; c[1] = color.G; c[2] = color.B; c[3] = alpha is null ? color.A : (byte)(color.A * alpha[i] / 255); c += 4;
        }
        var idx = mesh.Indices + indexCount;
        for (var i = 0; i < data.Indices.Length; i++) idx[i] = (ushort)(data.Indices[i] + vertexCount);
        vertexCount += data.Positions.Length;
        indexCount += data.Indices.Length;
    }

    /// <summary>Adds triangles already in world space (Raylib's), with their colours: a recorded batch drawn again.</summary>
    public void AddPlaced(ReadOnlySpan<float> vertices, ReadOnlySpan<float> normals, ReadOnlySpan<byte> colors, ReadOnlySpan<ushort> indices, Material with)
    {
        var count = vertices.Length / 3;
        Make(count, indices.Length, with);
        vertices.CopyTo(new Span<float>(mesh.Vertices + vertexCount * 3, count * 3));
        normals.CopyTo(new Span<float>(mesh.Normals + vertexCount * 3, count * 3));
        colors.CopyTo(new Span<byte>(mesh.Colors + vertexCount * 4, count * 4));
        var idx = mesh.Indices + indexCount;
        for (var i = 0; i < indices.Length; i++) idx[i] = (ushort)(indices[i] + vertexCount);
        vertexCount += count;
        indexCount += indices.Length;
    }

    /// <summary>When set, every draw is also copied here as it went to the GPU.</summary>
    public List<DrawnBatch>? Recording { get; set; }

    /// <summary>
    /// While set, every draw of the batch is drawn again through this material with front faces culled: the dark
    /// outline. It holds for the draws a full batch makes on its own too.
    /// </summary>
    public Material? Outline { get; set; }

    /// <summary>Draws what was gathered and empties the batch; the blob shadows draw without writing depth.</summary>
    public void Flush(bool writeDepth = true)
    {
        if (indexCount == 0) return;
        var outline = Outline;
        Recording?.Add(Snapshot(writeDepth, outline is not null));
        if (!writeDepth) Rlgl.DisableDepthMask();
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertexCount * 4, 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[6], mesh.Indices, indexCount * sizeof(ushort), 0);
        var part = mesh;
        part.VertexCount = vertexCount;
        part.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        if (outline is { } line)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(0);
            Raylib.DrawMesh(part, line, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
        }
        if (!writeDepth) Rlgl.EnableDepthMask();
        vertexCount = 0;
        indexCount = 0;
    }

    // Room for the next mesh, drawing what is held first when it is full or the shader changes.
    private void Make(int vertices, int indices, Material with)
    {
        if (vertexCount + vertices > VertexCapacity || indexCount + indices > IndexCapacity ||
            (indexCount > 0 && with.Shader.Id != material.Shader.Id)) Flush();
        material = with;
    }

    private DrawnBatch Snapshot(bool writeDepth, bool outlined)
    {
        var pass = !writeDepth ? DrawPass.Shadows : material.Shader.Id == Rlgl.GetShaderIdDefault() ? DrawPass.Unlit : outlined ? DrawPass.Outlined : DrawPass.Lit;
        return new DrawnBatch(pass, new Span<float>(mesh.Vertices, vertexCount * 3).ToArray(), new Span<float>(mesh.Normals, vertexCount * 3).ToArray(),
            new Span<byte>(mesh.Colors, vertexCount * 4).ToArray(), new Span<ushort>(mesh.Indices, indexCount).ToArray());
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
