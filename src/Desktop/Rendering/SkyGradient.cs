using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>The sky behind a scene: the camera's background deepened toward the top and hazed toward the horizon.</summary>
public static class SkyGradient
{
    public static (Color Top, Color Bottom) Of(Color background) =>
        (Mix(background, new Color(48, 92, 186, 255), 0.45f), Mix(background, new Color(255, 244, 226, 255), 0.5f));

    /// <summary>One full-window gradient, drawn before the 3D pass and leaving the depth buffer clear for it.</summary>
    public static void Draw((Color Top, Color Bottom) sky)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), sky.Top, sky.Bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private static Color Mix(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);
}
