using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Input;

/// <summary>
/// Turns <see cref="Target"/> about its upright axis as the pointer drags sideways over the world (presses the UI
/// takes do not count). Let go, the turn carries on and eases back to <see cref="IdleDegreesPerSecond"/>.
/// </summary>
public sealed class DragTurner : Component
{
    private bool dragging;
    private float lastX;
    private float yaw;

    public Transform? Target { get; set; }

    /// <summary>Degrees per pixel dragged to the right (positive: anticlockwise seen from above).</summary>
    public float DegreesPerPixel { get; set; } = 0.45f;

    /// <summary>The slow turn it settles into when left alone.</summary>
    public float IdleDegreesPerSecond { get; set; }

    /// <summary>How quickly a fling or a spin eases back to the idle turn, per second.</summary>
    public float Easing { get; set; } = 3f;

    /// <summary>Turning speed now, degrees per second.</summary>
    public float Speed { get; private set; }

    public bool IsDragging => dragging;

    public float Yaw
    {
        get => yaw;
        set
        {
            yaw = value;
            Apply();
        }
    }

    /// <summary>Sets the turning speed now (a key held or a stick pushed); it eases back as a fling does.</summary>
    public void Spin(float degreesPerSecond) => Speed = degreesPerSecond;

    protected override void Start() => Apply();

    protected override void Update()
    {
        var input = Engine.Input;
        var dt = Engine.Time.DeltaTime;
        if (input.PointerDown)
        {
            dragging = true;
            lastX = input.PointerPosition.X;
            Speed = 0f;
        }
        if (dragging && input.PointerHeld)
        {
            var turn = (input.PointerPosition.X - lastX) * DegreesPerPixel;
            lastX = input.PointerPosition.X;
            // Smoothed, so the fling at release is the drag's recent speed, not one frame's jitter.
            if (dt > 0f) Speed = float.Lerp(Speed, turn / dt, 0.5f);
            Yaw = yaw + turn;
            return;
        }
        dragging = false;
        Speed = IdleDegreesPerSecond + (Speed - IdleDegreesPerSecond) * MathF.Exp(-Easing * dt);
        Yaw = yaw + Speed * dt;
    }

    private void Apply()
    {
        if (Target is null) return;
        yaw %= 360f;
        Target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
    }
}
