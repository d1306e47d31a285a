using System.Numerics;

namespace MergeArena.Desktop.Rendering;

/// <summary>A shape's vertices, normals and triangle indices, kept on the CPU and copied into batches.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);
