using System.Numerics;

namespace MergeArena.Engine.Navigation;

/// <summary>Moves every enabled agent once a frame, then pushes apart agents that stand inside each other.</summary>
public sealed class NavigationSystem
{
    private readonly List<NavAgent> agents = new();

    public WalkableArea Area { get; set; } = WalkableArea.Unbounded;

    internal void Add(NavAgent a) => agents.Add(a);

    internal void Remove(NavAgent a) => agents.Remove(a);

    internal void Advance(float deltaTime)
    {
        for (var i = 0; i < agents.Count; i++) agents[i].Steer(deltaTime);
        Separate();
    }

    // Each agent's ground place and radius, read once a frame and again only after a push moves it: the pair loop
    // otherwise asks every transform for its position once per pair.
    private Vector3[] places = [];
    private float[] radii = [];

    private void Separate()
    {
        var count = agents.Count;
        if (places.Length < count) (places, radii) = (new Vector3[count * 2], new float[count * 2]);
        var place = places.AsSpan(0, count);
        var radius = radii.AsSpan(0, count);
        for (var i = 0; i < count; i++) (place[i], radius[i]) = (agents[i].Transform.Position, agents[i].Radius);
        for (var i = 0; i < count; i++)
        {
            var pa = place[i];
            var ra = radius[i];
            for (var j = i + 1; j < count; j++)
            {
                var pb = place[j];
                var d = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
                var min = ra + radius[j];
                // Far enough apart with room to spare for rounding: the exact test below would pass them too.
                if (d.LengthSquared() > min * min * 1.001f) continue;
                var len = d.Length();
                if (len >= min) continue;
                var push = len < 1e-4f ? new Vector2(1f, 0f) : d / len;
                var half = (min - len) / 2f;
                var a = agents[i].Transform;
                var b = agents[j].Transform;
                a.Position = Area.Clamp(pa - new Vector3(push.X, 0, push.Y) * half);
                b.Position = Area.Clamp(pb + new Vector3(push.X, 0, push.Y) * half);
                (pa, place[j]) = (a.Position, b.Position);
            }
        }
    }
}
