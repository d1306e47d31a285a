using System.Numerics;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Rendering;

/// <summary>A perspective camera looking along its object's +Z. The main camera carries the tag "MainCamera".</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView;

    public Camera() => FieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        // Its tangent is worked out here, not on every read: every bar and coin text reads it every frame.
        set => (fieldOfView, HalfFieldTangent) = (value, MathF.Tan(value * MathF.PI / 360f));
    }

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(40, 44, 52);

    /// <summary>Added to the camera's position when drawing (camera shake); not part of the transform.</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The tangent of half the vertical field of view: the view's half-height at depth 1.</summary>
    public float HalfFieldTangent { get; private set; }

    /// <summary>The world rotation that turns a canvas parallel to the screen: forward and up along the camera's.</summary>
    public Quaternion ScreenFacing => Transform.Rotation;

    protected override void OnEnable() => Engine.AddCamera(this);

    protected override void OnDisable() => Engine.RemoveCamera(this);

    private float Aspect => Engine.Screen.Height <= 0 ? 1f : Engine.Screen.Width / (float)Engine.Screen.Height;

    /// <summary>A ray from the camera through a screen point (pixels, origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(Transform.Position, Vector3.Normalize(Transform.TransformDirection(ViewDirection(screen))));

    /// <summary>The world point under a screen point (pixels, origin top-left) at a depth along the view.</summary>
    public Vector3 ScreenPointAtDepth(Vector2 screen, float depth) =>
        Transform.Position + Transform.TransformDirection(ViewDirection(screen) * depth);

    // The view-space direction through a screen point, at depth 1.
    private Vector3 ViewDirection(Vector2 screen)
    {
        var w = Math.Max(1, Engine.Screen.Width);
        var h = Math.Max(1, Engine.Screen.Height);
        var ndcX = 2f * screen.X / w - 1f;
        var ndcY = 1f - 2f * screen.Y / h;
        var tan = HalfFieldTangent;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }

    /// <summary>Screen pixels of a world point, and its depth along the view (negative when behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        // A world turn is unit length, so its conjugate is its inverse.
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var tan = HalfFieldTangent;
        var z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        var ndcX = local.X / (z * tan * Aspect);
        var ndcY = local.Y / (z * tan);
        var sx = (ndcX + 1f) / 2f * Engine.Screen.Width;
        var sy = (1f - ndcY) / 2f * Engine.Screen.Height;
        return new Vector3(sx, sy, local.Z);
    }
}
