using System.Numerics;

namespace MergeArena.Engine.Physics;

/// <summary>A flat rectangle in the object's local XZ plane, facing +Y, of the given width (X) and depth (Z).</summary>
public sealed class PlaneCollider : Collider
{
    public Vector2 Size { get; set; } = new(10f, 10f);

    public override float? Intersect(Ray ray) => IntersectLocalBox(ray, Vector3.Zero, new Vector3(Size.X, 0f, Size.Y));
}
