using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Robot;

/// <summary>
/// Keeps the arena's camera far enough back, along its fixed line of sight, that the robot and every dummy stand
/// inside the part of the window the buttons leave free, whatever the window's shape; set again when it changes.
/// </summary>
public sealed class ArenaFraming : Component
{
    /// <summary>The points that must be seen: the feet and the tops of the robot and of every dummy.</summary>
    public List<Vector3> Points = new();

    /// <summary>The point the camera looks at and the way it looks.</summary>
    public Vector3 Centre;
    public Vector3 Direction = Vector3.UnitZ;

    /// <summary>The free part of the window, as fractions of its height from the top: under the title, over the buttons.</summary>
    public float Top = 0.09f;
    public float Bottom = 0.8f;

    private Camera? camera;
    private (int Width, int Height) framed;

    protected override void Start()
    {
        camera = GameObject.GetComponent<Camera>();
        Frame();
    }

    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        var size = (Engine.Screen.Width, Engine.Screen.Height);
        if (camera is null || size == framed || size.Width <= 0 || size.Height <= 0) return;
        framed = size;
        float near = 4f, far = 80f;
        for (var i = 0; i < 24; i++)
        {
            var mid = (near + far) / 2f;
            if (Fits(mid)) far = mid;
            else near = mid;
        }
        Place(far);
    }

    private bool Fits(float distance)
    {
        Place(distance);
        var (w, h) = (Engine.Screen.Width, Engine.Screen.Height);
        var margin = 0.04f * w;
        foreach (var point in Points)
        {
            var p = camera!.WorldToScreenPoint(point);
            if (p.Z <= 0f || p.X < margin || p.X > w - margin || p.Y < Top * h || p.Y > Bottom * h) return false;
        }
        return true;
    }

    private void Place(float distance)
    {
        Transform.Position = Centre - Vector3.Normalize(Direction) * distance;
        Transform.LookAt(Centre);
    }
}
