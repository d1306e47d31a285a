using System.Numerics;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Rendering;

/// <summary>A perspective camera looking along its object's +Z. The main camera carries the tag "MainCamera".</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(40, 44, 52);

    /// <summary>Added to the camera's position when drawing (camera shake); not part of the transform.</summary>
    public Vector3 ShakeOffset { get; set; }

    // The facing of screen-parallel canvases and the view's inverse turn, worked out once per camera pose instead of
    // once per canvas and per projected point.
    private Quaternion facing;
    private Quaternion inverseView;
    private Quaternion poseFrom;
    private bool poseKnown;

    // The window's aspect, kept per window size.
    private (int Width, int Height) aspectOf;
    private float aspect = 1f;

    // The tangent of half the field of view, made again only when the field of view changes: every projection needs it.
    private float tangentOf = float.NaN;
    private float tangent;

    /// <summary>The tangent of half the vertical field of view: the view's half-height at depth 1.</summary>
    public float HalfFieldTangent
    {
        get
        {
            var fov = FieldOfView;
            if (BitConverter.SingleToInt32Bits(fov) != BitConverter.SingleToInt32Bits(tangentOf))
                (tangent, tangentOf) = (MathF.Tan(fov * MathF.PI / 360f), fov);
            return tangent;
        }
    }

    /// <summary>The world rotation that turns a canvas parallel to the screen: forward and up along the camera's.</summary>
    public Quaternion ScreenFacing
    {
        get
        {
            Pose();
            return facing;
        }
    }

    protected override void OnEnable() => Engine.AddCamera(this);

    protected override void OnDisable() => Engine.RemoveCamera(this);

    private float Aspect
    {
        get
        {
            var size = (Engine.Screen.Width, Engine.Screen.Height);
            if (size != aspectOf) (aspect, aspectOf) = (size.Height <= 0 ? 1f : size.Width / (float)size.Height, size);
            return aspect;
        }
    }

    private void Pose()
    {
        var view = Transform.Rotation;
        if (poseKnown && BitEqual.Same(view, poseFrom)) return;
        facing = Transform.LookRotation(Vector3.Transform(Vector3.UnitZ, view), Vector3.Transform(Vector3.UnitY, view));
        inverseView = Quaternion.Inverse(view);
        (poseFrom, poseKnown) = (view, true);
    }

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
        Pose();
        var local = Vector3.Transform(world - Transform.Position, inverseView);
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
