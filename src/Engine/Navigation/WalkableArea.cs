using System.Numerics;

namespace MergeArena.Engine.Navigation;

/// <summary>The flat walkable ground: an axis-aligned rectangle at height <see cref="Height"/>.</summary>
public readonly record struct WalkableArea(Vector2 Min, Vector2 Max, float Height = 0f)
{
    public static readonly WalkableArea Unbounded =
        new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    public Vector3 Clamp(Vector3 p) =>
        new(Math.Clamp(p.X, Min.X, Max.X), p.Y, Math.Clamp(p.Z, Min.Y, Max.Y));
}
