using System.Numerics;
using EngineColor = MergeArena.Engine.Rendering.Color;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Converts from the engine's left-handed world (+Z forward) to Raylib's right-handed one by mirroring Z,
/// so the picture agrees with the engine's own screen projection.
/// </summary>
public static class Space
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine model matrix in Raylib's space, still in System.Numerics' row-vector form (DrawMesh would want its
    /// transpose). Mirroring on both sides keeps the handedness, so counter-clockwise front faces stay front faces.
    /// </summary>
    public static Matrix4x4 ToRaylibRows(Matrix4x4 engine) => MirrorZ * engine * MirrorZ;

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(EngineColor c, float intensity = 1f) => new(c.R / 255f * intensity, c.G / 255f * intensity, c.B / 255f * intensity);

    /// <summary>Component-wise product, as a tint applies to a colour.</summary>
    public static EngineColor Multiply(EngineColor a, EngineColor b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
