using System.Numerics;

namespace MergeArena.Engine.Rendering.Shapes;

/// <summary>A meshed model: its vertices, unit normals and triangles (counter-clockwise seen from outside).</summary>
public sealed record SurfaceMesh(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);
