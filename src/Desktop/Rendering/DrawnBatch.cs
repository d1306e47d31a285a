namespace MergeArena.Desktop.Rendering;

/// <summary>One draw of the 3D pass as the GPU got it: world-space vertices (x, y, z), normals, colours (r, g, b, a) and indices.</summary>
public sealed record DrawnBatch(DrawPass Pass, float[] Vertices, float[] Normals, byte[] Colors, ushort[] Indices);
