using System.Numerics;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// A shape's vertices, normals and triangle indices, kept on the CPU and copied into batches; <see cref="Alpha"/>, when
/// given, fades each vertex's colour (a soft shadow's edge).
/// </summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices, byte[]? Alpha = null);
