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
    // overshoot it. Far off, or with the last speed within one step of the target, the square roots cannot change the
    // outcome (the margins cover their rounding), so they are taken only near the end of a walk or when starting off.
    private float NextSpeed(float dist, float dt)
    {
        var reach = 2f * Acceleration * Math.Max(0f, dist - StoppingDistance);
        var target = reach > Speed * Speed * 1.001f ? Speed : MathF.Min(Speed, MathF.Sqrt(reach));
        var gain = Acceleration * dt;
        var shortfall = target - gain;
        if (shortfall <= 0f || Velocity.LengthSquared() > shortfall * shortfall * 1.01f) return target;
        var speed = Velocity.Length();
        return speed < target ? MathF.Min(target, speed + gain) : target;
    }

    // The heading it last finished turning to, with the local rotation that wrote and the parent turn it was written
    // under: walking straight, the heading moves only by rounding, far below what can be seen, and the turn is kept.
    private Vector3 facedDirection;
    private Quaternion facedLocal;
    private Quaternion facedParent;
    private bool hasFaced;

    private void Face(Vector3 dir, float dt)
    {
        var parent = Transform.Parent?.Rotation ?? Quaternion.Identity;
        if (hasFaced && Vector3.DistanceSquared(dir, facedDirection) < 1e-10f && BitEqual.Same(Transform.LocalRotation, facedLocal) && BitEqual.Same(parent, facedParent))
            return;
        var current = Transform.Rotation;
        var want = Yaw(dir);
        var maxTurn = AngularSpeed * dt;
        var dot = MathF.Abs(Quaternion.Dot(current, want));
        // The angle between them is at most 180 * sqrt(1 - dot) degrees: within this frame's turn it is reached
        // without the arc cosine.
        var reached = 180f * 180f * (1f - dot) <= maxTurn * maxTurn;
        var angle = reached ? 0f : 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * 180f / MathF.PI;
        if (reached || angle <= maxTurn || angle < 1e-3f)
        {
            Transform.Rotation = want;
            (facedDirection, facedLocal, facedParent, hasFaced) = (dir, Transform.LocalRotation, parent, true);
        }
        else Transform.Rotation = Quaternion.Slerp(current, want, maxTurn / angle);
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
