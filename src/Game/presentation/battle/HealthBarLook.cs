using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Keeps a unit's bar readable without crowding the field: parallel to the screen, hidden while the unit is unhurt
/// (its level badge stays), so a full board or a fresh heap shows its cells and bodies; in the fight moved, by whole
/// boxes of what it draws, to the nearest spot beside or above its own that no bar placed before it this frame
/// covers, so a heap's badges and bars sit apart; never drawn smaller on screen than <see cref="MinPixelHeight"/>,
/// however far the camera stands.
/// </summary>
public sealed class HealthBarLook : Component
{
    public Image Fill { get; set; } = null!;
    /// <summary>The bar's own parts, shown once the unit is hurt; the first is its back, the widest of them.</summary>
    public IReadOnlyList<Image> Bar { get; set; } = [];
    /// <summary>The level badge's parts, outermost first: it always shows, at the bar's left end, or centred over the unit while the bar is hidden.</summary>
    public IReadOnlyList<RectTransform> Badge { get; set; } = [];

    /// <summary>The bar's world height at scale 1, and the least it should cover on screen.</summary>
    public float WorldHeight { get; init; } = 0.42f;
    public float MinPixelHeight { get; init; } = 18f;

    private Color[] colours = [];
    private Canvas? canvas;
    private ScreenClaims claims = null!;
    private bool lifted;
    private bool? hidden;
    private UiRect badgePart, wholePart;
    // The badge's place at the bar's end, and how far it moves to stand centred while the bar is hidden.
    private float badgeAtEnd, badgeShift;
    // Where a bar may move to, for the badge alone and for the badge with its bar, and the spot it took last frame.
    private (int Column, int Row)[] badgeSpots = [], wholeSpots = [];
    private int kept;

    public bool IsHidden => hidden == true;

    /// <summary>The bar's place over its unit, in the unit's space, before any move: what the battle camera frames.</summary>
    public Vector3 Home { get; private set; }

    /// <summary>What the canvas draws, in its own units (origin bottom-left): the badge, with the bar once hurt.</summary>
    public UiRect DrawnPart => IsHidden ? badgePart : wholePart;

    protected override void Awake()
    {
        colours = Bar.Select(i => i.Color).ToArray();
        Home = Transform.LocalPosition;
        canvas = GetComponent<Canvas>();
        claims = ScreenClaims.Of(Engine);
        badgeAtEnd = Badge[0].AnchoredPosition.X;
        var end = Badge[0].CanvasRect;
        badgeShift = canvas is null ? 0f : canvas.ReferenceResolution.X / 2f - (end.X + end.Width / 2f);
        badgePart = end with { X = end.X + badgeShift };
        var back = Bar.Count > 0 ? Bar[0].GetComponent<RectTransform>()!.CanvasRect : end;
        var (left, bottom) = (MathF.Min(end.X, back.X), MathF.Min(end.Y, back.Y));
        wholePart = new UiRect(left, bottom, MathF.Max(end.X + end.Width, back.X + back.Width) - left,
            MathF.Max(end.Y + end.Height, back.Y + back.Height) - bottom);
        badgeSpots = ScreenClaims.Spots(badgePart.Width, badgePart.Height, columns: 3, rowsUp: 6);
        wholeSpots = ScreenClaims.Spots(wholePart.Width, wholePart.Height, columns: 1, rowsUp: 6);
    }

    protected override void LateUpdate()
    {
        var unhurt = Fill.FillAmount >= 0.999f;
        if (unhurt != hidden)
        {
            hidden = unhurt;
            kept = 0;
            for (var i = 0; i < Bar.Count; i++)
                Bar[i].Color = unhurt ? colours[i].WithAlpha(0) : colours[i];
            for (var i = 0; i < Badge.Count; i++)
                Badge[i].AnchoredPosition = Badge[i].AnchoredPosition with { X = badgeAtEnd + (unhurt ? badgeShift : 0f) };
        }
        if (Engine.MainCamera is not { } camera) return;
        // Faced here rather than by a canvas component of its own: both read the camera and the unit every frame.
        FacingTurn.Face(Transform, camera.ScreenFacing);
        var view = camera.Transform;
        var depth = Vector3.Dot(WorldPlace.Of(Transform) - view.Position, view.Forward);
        if (depth <= camera.NearClip) return;
        // The depth at which the bar at scale 1 covers just MinPixelHeight; beyond it the bar grows with the depth.
        var reach = WorldHeight * Engine.Screen.Height / (2f * camera.HalfFieldTangent * MinPixelHeight);
        Transform.LocalScale = new Vector3(Math.Clamp(depth / reach, 1f, 3f));
        Place(camera, depth);
    }

    // At its own place if nothing placed before it this frame is there, else where it was last frame, else at the
    // nearest free spot; with none free it is left out for the frame rather than drawn over another.
    private void Place(Camera camera, float depth)
    {
        if (canvas is null) return;
        claims.Now(Engine, camera);
        if (!claims.Fight)
        {
            Settle();
            canvas.Enabled = true;
            return;
        }
        var perPixel = 2f * depth * camera.HalfFieldTangent / Math.Max(1, Engine.Screen.Height);
        var reference = canvas.ReferenceResolution;
        var size = reference * canvas.WorldUnitsPerPixel * Transform.LossyScale.Y / perPixel;
        var homeWorld = Transform.Parent is { } unit ? unit.TransformPoint(Home) : Home;
        var centre = camera.WorldToScreenPoint(homeWorld);
        var part = DrawnPart;
        var home = new ScreenRect(centre.X - size.X / 2f + part.X / reference.X * size.X,
            centre.Y - size.Y / 2f + (reference.Y - part.Y - part.Height) / reference.Y * size.Y,
            part.Width / reference.X * size.X, part.Height / reference.Y * size.Y);
        var spots = IsHidden ? badgeSpots : wholeSpots;
        var found = claims.FirstFree(home, spots, kept, popUp: false);
        canvas.Enabled = found >= 0;
        if (found < 0) return;
        kept = found;
        var box = ScreenClaims.Moved(home, spots[found]);
        claims.ClaimBar(box);
        if (found == 0)
        {
            Settle();
            return;
        }
        var view = camera.Transform;
        Transform.Position = homeWorld + (view.Right * (box.X - home.X) - view.Up * (box.Y - home.Y)) * perPixel;
        lifted = true;
    }

    // Back home only when lifted: moving a bar that stays put would re-place its parts every frame for nothing.
    private void Settle()
    {
        if (lifted) Transform.LocalPosition = Home;
        lifted = false;
    }
}
