using System.Numerics;

namespace MergeArena.Engine.Rendering;

/// <summary>One simulated particle of an effect, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Its own colour, taken from the effect's palette when it has one.</summary>
    public Color Tint;

    public readonly bool Alive => Age < Lifetime;
}
