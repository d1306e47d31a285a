using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Navigation;

/// <summary>
/// A mover on the walkable area. Its enable switch is <see cref="Component.Enabled"/>: a disabled agent
/// has no path and does not move. Paths are straight lines on the flat area, known as soon as they are asked for.
/// </summary>
public sealed class NavAgent : Component
{
    private Vector3 destination;
    private bool hasDestination;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns to face where it goes.</summary>
    public float AngularSpeed { get; set; } = 720f;

    public float StoppingDistance { get; set; }

    /// <summary>Agents keep at least twice this apart from each other.</summary>
    public float Radius { get; set; } = 0.4f;

    public bool UpdateRotation { get; set; } = true;
    public Vector3 Velocity { get; private set; }

    public Vector3 Destination => destination;

    /// <summary>True while enabled with a destination set.</summary>
    public bool HasPath => IsActiveAndEnabled && hasDestination;

    /// <summary>Ground distance to the destination; infinite when there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return float.PositiveInfinity;
            var d = destination - Transform.Position;
            return new Vector2(d.X, d.Z).Length();
        }
    }

    /// <summary>Sets the destination (clamped to the walkable area); false when the agent is disabled.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        destination = Engine.Navigation.Area.Clamp(target);
        hasDestination = true;
        return true;
    }

    public void ResetPath()
    {
        hasDestination = false;
        Velocity = Vector3.Zero;
    }

    protected override void OnEnable() => Engine.Navigation.Add(this);

    protected override void OnDisable()
    {
        Engine.Navigation.Remove(this);
        // Turning the agent off drops its path, as re-enabling it starts from a standstill.
        ResetPath();
    }

    internal void Steer(float dt)
    {
        if (!hasDestination || dt <= 0f) return;
        var pos = Transform.Position;
        var to = destination - pos;
        to.Y = 0;
        var dist = to.Length();
        if (dist <= Math.Max(StoppingDistance, 1e-3f))
        {
            Velocity = Vector3.Zero;
            return;
        }
        var dir = to / dist;
        var speed = NextSpeed(dist, dt);
        var step = MathF.Min(speed * dt, dist);
        Velocity = dir * speed;
        // Turned before it moves: the turn marks the whole subtree stale once, and the move then finds it so. Each
        // is worked out from the parent alone, so the order changes no value.
        if (UpdateRotation) Face(dir, dt);
        Transform.Position = Engine.Navigation.Area.Clamp(pos + dir * step);
    }

    // Speeds up by its acceleration towards its top speed, slowing down to arrive at the stopping distance rather than
    // overshoot it.
    private float NextSpeed(float dist, float dt)
    {
        var target = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * Math.Max(0f, dist - StoppingDistance)));
        var speed = Velocity.Length();
        return speed < target ? MathF.Min(target, speed + Acceleration * dt) : target;
    }

    // Turns towards the heading by at most its angular speed.
    private void Face(Vector3 dir, float dt)
    {
        var current = Transform.Rotation;
        var want = Yaw(dir);
        var maxTurn = AngularSpeed * dt;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, want)), 0f, 1f)) * 180f / MathF.PI;
        Transform.Rotation = angle <= maxTurn || angle < 1e-3f ? want : Quaternion.Slerp(current, want, maxTurn / angle);
    }

    // The turn facing a level unit heading is a yaw, its half-angle taken from the heading's Z (cosine) and X (sine);
    // of its two signs, the one the rotation-matrix path gives (w >= 0 unless facing well away from +Z).
    internal static Quaternion Yaw(Vector3 dir)
    {
        if (dir.Z >= -0.5f)
        {
            var w = MathF.Sqrt((1f + dir.Z) * 0.5f);
            return new Quaternion(0f, dir.X / (2f * w), 0f, w);
        }
        var y = MathF.Sqrt((1f - dir.Z) * 0.5f);
        return new Quaternion(0f, y, 0f, dir.X / (2f * y));
    }
}
