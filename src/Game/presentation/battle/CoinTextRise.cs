using System.Numerics;
using System.Runtime.CompilerServices;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Shows a floating coin text facing the screen at a steady size on it, in the first place over its victim's bar
/// clear of the other texts and of the bars (stacked upwards, else beside), and drifts it toward the coin counter,
/// stopping under the top strip. Every text drifts the same way at the same speed, so texts placed apart stay apart.
/// </summary>
public sealed class CoinTextRise : Component
{
    /// <summary>The text's box, in screen pixels, and the gap kept between boxes.</summary>
    public static readonly Vector2 BoxPixels = new(118f, 30f);
    public const float Gap = 4f;
    public const float DriftPixelsPerSecond = 120f;

    /// <summary>The face canvas's own size, in world units at scale 1 (its reference size × units per pixel).</summary>
    public Vector2 FaceWorldSize { get; set; } = new(2.0f, 0.5f);

    // The placed texts of each running game, so a new one finds them without walking every component.
    private static readonly ConditionalWeakTable<GameEngine, List<CoinTextRise>> Placed = new();

    // The boxes a new text must keep clear of, reused by each game for every text it places.
    private static readonly ConditionalWeakTable<GameEngine, List<ScreenRect>> Taken = new();

    private float born;
    private bool placed;
    private Vector3 anchor;
    private Vector2 drift;
    private Vector2 offset;
    private float depth;
    private RectTransform? rect;
    private BattleCamera? framing;
    private Label? label;
    private Image? icon;
    private Color labelColour;
    private Color iconColour;

    /// <summary>The text's box on screen as last placed (pixels, top-left origin).</summary>
    public ScreenRect ScreenBox { get; private set; }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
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
        ScreenBox = BoxNow(camera);
        Transform.Position = camera.ScreenPointAtDepth(ScreenBox.Center, depth);
        FacingTurn.Face(Transform, camera.ScreenFacing);
        // World size that covers the box's height at this depth; steady while the depth, view and victim's scale are.
        var perPixel = 2f * MathF.Abs(depth) * camera.HalfFieldTangent / Math.Max(1, Engine.Screen.Height);
        Transform.LocalScale = new Vector3(BoxPixels.Y * perPixel / FaceWorldSize.Y / LossyParentScale());
        Fade(Math.Clamp((1f - Age / CoinText.Lifetime) / 0.35f, 0f, 1f));
    }

    // The age comes from the clock, not from counted updates, so every text's box is current whichever updates first.
    private float Age => Engine.Time.Time - born;

    private ScreenRect BoxNow(Camera camera)
    {
        var centre = Screen(camera, anchor) + offset + drift * Age;
        // The drift toward the counter stops under the HUD's top strip: a fading text never climbs over its pills.
        if (framing is { TopStrip: not null } f) centre.Y = MathF.Max(centre.Y, f.FreeArea.Y + BoxPixels.Y / 2f + Gap);
        return new ScreenRect(centre.X - BoxPixels.X / 2f, centre.Y - BoxPixels.Y / 2f, BoxPixels.X, BoxPixels.Y);
    }

    private void Place(Camera camera)
    {
        born = Engine.Time.Time;
        framing = camera.GameObject.GetComponent<BattleCamera>();
        // Over the victim's bar, shifted by the random sideways spread the coin text was given on its canvas's rect
        // (where nothing drawn reads it).
        var victim = Transform.Parent;
        var height = BarHeight(victim) + 0.35f;
        var side = rect?.AnchoredPosition.X ?? 0f;
        anchor = (victim?.Position ?? Transform.Position) + Vector3.UnitY * height + camera.Transform.Right * side * 0.4f;
        var onScreen = camera.WorldToScreenPoint(anchor);
        depth = onScreen.Z;
        var start = new Vector2(onScreen.X, onScreen.Y);
        drift = DriftDirection() * DriftPixelsPerSecond;
        var live = Placed.GetOrCreateValue(Engine);
        var taken = Taken.GetOrCreateValue(Engine);
        taken.Clear();
        foreach (var other in live) taken.Add(other.BoxNow(camera));
        taken.AddRange(HealthBarLook.PlacedBoxes(Engine));
        offset = FreeOffset(start, taken);
        live.Add(this);
        placed = true;
    }

    protected override void OnDestroy()
    {
        if (Placed.TryGetValue(Engine, out var live)) live.Remove(this);
    }

    /// <summary>The first spot not touching any box in <paramref name="taken"/>: straight up first, then to either side.</summary>
    public static Vector2 FreeOffset(Vector2 start, IReadOnlyList<ScreenRect> taken)
    {
        var step = BoxPixels + new Vector2(Gap);
        for (var row = 0; row < 8; row++)
        {
            foreach (var column in (ReadOnlySpan<int>)[0, 1, -1])
            {
                var candidate = new Vector2(column * step.X, -row * step.Y);
                var centre = start + candidate;
                var box = new ScreenRect(centre.X - step.X / 2f, centre.Y - step.Y / 2f, step.X, step.Y);
                if (!OverlapsAny(taken, box)) return candidate;
            }
        }
        return new Vector2(0f, -8 * step.Y);
    }

    public static bool OverlapsAny(IReadOnlyList<ScreenRect> boxes, ScreenRect box)
    {
        for (var i = 0; i < boxes.Count; i++)
            if (Overlap(boxes[i], box)) return true;
        return false;
    }

    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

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
