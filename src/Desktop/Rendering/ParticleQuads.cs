/*
 * Draws quads in immediate mode between Begin, which changes global render state, and End, which
 * puts it back.
 */
using System.Numerics;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>Camera-facing particle squares through Raylib's own quad batch, unculled and without writing depth.</summary>
public static class ParticleQuads
{
    public static void Begin()
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Makes room for all four vertices first, so a full batch is flushed here and not partway
        // through a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    public static void End()
    {
        // Batched quads must be drawn before the state changes back, or they would be drawn with
        // culling and depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
