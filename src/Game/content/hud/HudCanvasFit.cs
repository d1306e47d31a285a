using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// Scales the screen UI so the canvas is always at least the reference width and <see cref="MinHeight"/> units
/// tall: every panel fits in any window, landscape ones too, while the HUD stays as large as that allows.
/// </summary>
public sealed class HudCanvasFit : Component
{
    public Canvas Canvas = null!;
    public float MinHeight = 1600f;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    // Three logarithms a frame for a window that seldom changes: kept with every input of the blend and the blend set.
    private (int Width, int Height, Vector2 Reference, float MinHeight, float Match)? fitted;

    // The canvas blends its width and height scales logarithmically; pick the blend that gives the wanted scale.
    private void Fit()
    {
        var reference = Canvas.ReferenceResolution;
        var screen = Engine.Screen;
        if (fitted == (screen.Width, screen.Height, reference, MinHeight, Canvas.MatchWidthOrHeight)) return;
        float width = Math.Max(1, screen.Width), height = Math.Max(1, screen.Height);
        var byWidth = MathF.Log2(width / reference.X);
        var byHeight = MathF.Log2(height / reference.Y);
        var wanted = MathF.Log2(MathF.Min(width / reference.X, height / MinHeight));
        Canvas.MatchWidthOrHeight = byHeight == byWidth ? 0f : Math.Clamp((wanted - byWidth) / (byHeight - byWidth), 0f, 1f);
        fitted = (screen.Width, screen.Height, reference, MinHeight, Canvas.MatchWidthOrHeight);
    }
}
