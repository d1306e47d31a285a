using System.Numerics;
using System.Runtime.Intrinsics;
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
        var speed = Velocity.Length();
        if (dist <= Math.Max(StoppingDistance, 1e-3f))
        {
            Velocity = Vector3.Zero;
            return;
        }
        var dir = to / dist;
        var current = UpdateRotation ? Transform.Rotation : default;
        // Slow down to arrive at the stopping distance rather than overshoot it.
        var brake = MathF.Sqrt(2f * Acceleration * Math.Max(0f, dist - StoppingDistance));
        var target = MathF.Min(Speed, brake);
        speed = speed < target ? MathF.Min(target, speed + Acceleration * dt) : target;
        var step = MathF.Min(speed * dt, dist);
        Velocity = dir * speed;
        // Turned before it moves: the turn marks the whole subtree stale once, and the move then finds it so. Each
        // is worked out from the parent alone, so the order changes no value.
        if (UpdateRotation) Face(dir, current, dt);
        Transform.Position = Engine.Navigation.Area.Clamp(pos + dir * step);
    }

    // The turn towards the last heading: an agent walking straight asks for the same one frame after frame.
    private Vector3 facedDirection;
    private Quaternion facedTurn;
    private bool hasFaced;

    private void Face(Vector3 dir, Quaternion current, float dt)
    {
        if (!hasFaced || dir.AsVector128().AsInt32() != facedDirection.AsVector128().AsInt32())
            (facedDirection, facedTurn, hasFaced) = (dir, Transform.LookRotation(dir, Vector3.UnitY), true);
        var want = facedTurn;
        // Already facing it to the bit: the turn below would come out as this same rotation.
        if (Same(current, want))
        {
            Transform.Rotation = want;
            return;
        }
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, want)), 0f, 1f)) * 180f / MathF.PI;
        var maxTurn = AngularSpeed * dt;
        Transform.Rotation = angle <= maxTurn || angle < 1e-3f ? want : Quaternion.Slerp(current, want, maxTurn / angle);
    }

    private static bool Same(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
}
