using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Physics;

/// <summary>A shape that ray casts can hit; its layer is its object's layer.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the ray to the first hit, or null when the ray misses.</summary>
    public abstract float? Intersect(Ray ray);

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);

    /// <summary>Slab test of a world ray against a box given in this object's local space.</summary>
    protected float? IntersectLocalBox(Ray ray, Vector3 center, Vector3 size)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return null;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var dir = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = center - size / 2f;
        var max = center + size / 2f;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (tMax < 0) return null;
        var tLocal = tMin >= 0 ? tMin : 0f;
        // The local parameter is not a world distance when the object is scaled; measure it in the world.
        var localHit = origin + dir * tLocal;
        var worldHit = Vector3.Transform(localHit, Transform.LocalToWorld);
        return Vector3.Distance(ray.Origin, worldHit);
    }
}
