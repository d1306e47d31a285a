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

    private void Separate()
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                var pa = a.Transform.Position;
                var pb = b.Transform.Position;
                var d = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
                var min = a.Radius + b.Radius;
                var len = d.Length();
                if (len >= min) continue;
                var push = len < 1e-4f ? new Vector2(1f, 0f) : d / len;
                var half = (min - len) / 2f;
                a.Transform.Position = Area.Clamp(pa - new Vector3(push.X, 0, push.Y) * half);
                b.Transform.Position = Area.Clamp(pb + new Vector3(push.X, 0, push.Y) * half);
            }
        }
    }
}
