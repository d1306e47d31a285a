using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Shows a floating coin text facing the screen at a steady size on it, over its victim's bar, drifting toward the
/// coin counter. Each frame it takes the nearest spot to that path clear of the bars and badges, the bodies, the
/// other texts and the HUD's top strip, inside the window, and keeps to the spot it had while that stays free.
/// </summary>
public sealed class CoinTextRise : Component
{
    /// <summary>The text's box, in screen pixels: 30 px tall, growing with windows over 830 px to stay as readable.</summary>
    public static Vector2 BoxPixels(int screenHeight) => new Vector2(4f, 1f) * Math.Clamp(screenHeight * 0.036f, 30f, 48f);
    public const float DriftPixelsPerSecond = 120f;

    /// <summary>The face canvas's own size, in world units at scale 1 (its reference size × units per pixel).</summary>
    public Vector2 FaceWorldSize { get; set; } = new(2.0f, 0.5f);

    // Up to ten rows over its path (above a heap), three under it, two boxes to either side.
    private static readonly (int Column, int Row)[] Spots = ScreenClaims.Spots(4f, 1f, columns: 2, rowsUp: 10, rowsDown: 3);

    /// <summary>How many frames a text that found no free spot stays hidden before it looks again.</summary>
    public const int RetryFrames = 6;

    private float born;
    private bool placed;
    private int kept;
    private int waiting;
    private Vector3 anchor;
    private Vector2 drift;
    private float depth;
    private RectTransform? rect;
    private ScreenClaims claims = null!;
    private Label? label;
    private Image? icon;
    private Color labelColour;
    private Color iconColour;

    /// <summary>The text's box on screen as last placed (pixels, top-left origin).</summary>
    public ScreenRect ScreenBox { get; private set; }

    /// <summary>False before its first placing and on a frame with no free spot for it: then it is not drawn.</summary>
    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        claims = ScreenClaims.Of(Engine);
        label = GameObject.GetComponentInChildren<Label>();
        icon = GameObject.GetComponentInChildren<Image>();
        if (label is not null) labelColour = label.Color;
        if (icon is not null) iconColour = icon.Color;
        // Hidden until placed, on its first late update.
        Fade(0f);
    }

    protected override void LateUpdate()
    {
        if (Engine.MainCamera is not { } camera) return;
        if (!placed) Place(camera);
        claims.Now(Engine, camera);
        var wanted = OnPath(camera, claims.Top);
        // Looking through every spot is the dear part, and a crowd that left none free a moment ago seldom has one now.
        var found = waiting > 0 ? -1 : claims.FirstFree(wanted, Spots, kept, popUp: true);
        IsShown = found >= 0;
        if (IsShown)
        {
            kept = found;
            ScreenBox = ScreenClaims.Moved(wanted, Spots[found]);
            claims.ClaimText(ScreenBox);
        }
        else
        {
            waiting = waiting > 0 ? waiting - 1 : RetryFrames;
            if (ScreenBox.Width <= 0f) ScreenBox = wanted;
        }
        Transform.Position = camera.ScreenPointAtDepth(ScreenBox.Center, depth);
        FacingTurn.Face(Transform, camera.ScreenFacing);
        // World size that covers the box's height at this depth; steady while the depth, view and victim's scale are.
        var perPixel = 2f * MathF.Abs(depth) * camera.HalfFieldTangent / Math.Max(1, Engine.Screen.Height);
        Transform.LocalScale = new Vector3(BoxPixels(Engine.Screen.Height).Y * perPixel / FaceWorldSize.Y / LossyParentScale());
        Fade(IsShown ? Math.Clamp((1f - Age / CoinText.Lifetime) / 0.35f, 0f, 1f) : 0f);
    }

    // The age comes from the clock, not from counted updates, so every text's box is current whichever updates first.
    private float Age => Engine.Time.Time - born;

    // Where the drift has taken it, kept inside the window and under the top strip: a fading text never climbs over the pills.
    private ScreenRect OnPath(Camera camera, float top)
    {
        var centre = Screen(camera, anchor) + drift * Age;
        var (width, height) = (Math.Max(1, Engine.Screen.Width), Math.Max(1, Engine.Screen.Height));
        var half = BoxPixels(height) / 2f + new Vector2(ScreenClaims.Gap);
        centre.X = Math.Clamp(centre.X, half.X, MathF.Max(half.X, width - half.X));
        centre.Y = Math.Clamp(centre.Y, top + half.Y, MathF.Max(top + half.Y, height - half.Y));
        var size = BoxPixels(height);
        return new ScreenRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    private void Place(Camera camera)
    {
        born = Engine.Time.Time;
        // Over the victim's bar, shifted by the random sideways spread the coin text was given on its canvas's rect
        // (where nothing drawn reads it).
        var victim = Transform.Parent;
        var height = BarHeight(victim) + 0.35f;
        var side = rect?.AnchoredPosition.X ?? 0f;
        anchor = (victim?.Position ?? Transform.Position) + Vector3.UnitY * height + camera.Transform.Right * side * 0.4f;
        depth = camera.WorldToScreenPoint(anchor).Z;
        drift = DriftDirection() * DriftPixelsPerSecond;
        placed = true;
    }

    private static float BarHeight(Transform? victim)
    {
        var bar = victim?.GameObject.GetComponent<Monster>()?.canvas_parrent ?? victim?.GameObject.GetComponent<Warrior>()?.canvas_parrent;
        return bar?.Transform.LocalPosition.Y ?? 2.2f;
    }

    /// <summary>From the screen's centre toward the coin counter, or straight up when there is none.</summary>
    private Vector2 DriftDirection()
    {
        var counter = UiManager.instance?.txt_mmoney?.GetComponent<RectTransform>()?.ScreenRect.Center;
        var from = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
        var way = counter is { } c ? c - from : -Vector2.UnitY;
        return way.LengthSquared() < 1f ? -Vector2.UnitY : Vector2.Normalize(way);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private float LossyParentScale() => MathF.Max(1e-4f, Transform.Parent?.LossyScale.Y ?? 1f);

    private void Fade(float alpha)
    {
        if (label is not null) label.Color = labelColour.WithAlpha((byte)(labelColour.A * alpha));
        if (icon is not null) icon.Color = iconColour.WithAlpha((byte)(iconColour.A * alpha));
    }
}
