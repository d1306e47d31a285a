namespace MergeArena.Engine.Physics;

/// <summary>Ray casts against the enabled colliders of active objects.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();

    internal void Add(Collider c) => colliders.Add(c);

    internal void Remove(Collider c) => colliders.Remove(c);

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> along the ray, of unlimited length.</summary>
    public bool Raycast(Ray ray, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        Collider? bestCollider = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!LayerMask.Contains(layerMask, c.GameObject.Layer)) continue;
            if (c.Intersect(ray) is { } d && d < best)
            {
                best = d;
                bestCollider = c;
            }
        }
        if (bestCollider is null) return false;
        hit = new RaycastHit(bestCollider, ray.GetPoint(best), best);
        return true;
    }
}
