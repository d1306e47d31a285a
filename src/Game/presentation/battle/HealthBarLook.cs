using System.Numerics;
using System.Runtime.CompilerServices;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Keeps a unit's bar readable without crowding the field: parallel to the screen, hidden while the unit is unhurt
/// (its level badge stays), so a full board or a fresh heap shows its cells and bodies; lifted over any bar already
/// placed this frame that it would cover on screen, so bars in a heap stack instead of merging; never drawn smaller on screen than <see cref="MinPixelHeight"/>, however far the camera stands.
/// </summary>
public sealed class HealthBarLook : Component
{
    public Image Fill { get; set; } = null!;
    /// <summary>The bar's own parts, shown once the unit is hurt.</summary>
    public IReadOnlyList<Image> Bar { get; set; } = [];

    /// <summary>The bar's world height at scale 1, and the least it should cover on screen.</summary>
    public float WorldHeight { get; init; } = 0.42f;
    public float MinPixelHeight { get; init; } = 18f;

    /// <summary>The gap kept between stacked bars, in screen pixels, and the most rows a bar is lifted by.</summary>
    public const float StackGap = 2f;
    public const int MaxLift = 8;

    // The bars each running game has placed on screen this frame, so a bar finds them without walking every component.
    private static readonly ConditionalWeakTable<GameEngine, Placed> PlacedBars = new();

    private Color[] colours = [];
    private Canvas? canvas;
    private bool lifted;
    private Placed placed = null!;
    private bool? hidden;

    public bool IsHidden => hidden == true;

    /// <summary>The bar's place over its unit, in the unit's space, before any lift: what the battle camera frames.</summary>
    public Vector3 Home { get; private set; }

    protected override void Awake()
    {
        colours = Bar.Select(i => i.Color).ToArray();
        Home = Transform.LocalPosition;
        canvas = GetComponent<Canvas>();
        placed = PlacedBars.GetOrCreateValue(Engine);
    }

    protected override void LateUpdate()
    {
        var unhurt = Fill.FillAmount >= 0.999f;
        if (unhurt != hidden)
        {
            hidden = unhurt;
            for (var i = 0; i < Bar.Count; i++)
                Bar[i].Color = unhurt ? colours[i].WithAlpha(0) : colours[i];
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
        Stack(camera, depth);
    }

    /// <summary>The boxes of the bars placed on screen so far this frame (or last, before any bar of this one).</summary>
    public static IReadOnlyList<ScreenRect> PlacedBoxes(GameEngine engine) =>
        PlacedBars.TryGetValue(engine, out var placed) ? placed.Boxes : [];

    // Back over the unit, then up by whole rows to the first spot clear of every bar placed before it this frame,
    // never into the HUD's top strip (shifting sideways would push edge bars off the window). Only in the fight: on
    // the board each badge stays over its own cell, where a lifted one would float over another unit's.
    private void Stack(Camera camera, float depth)
    {
        if (canvas is null) return;
        if (placed.Frame != Engine.Time.FrameCount)
        {
            placed.Frame = Engine.Time.FrameCount;
            placed.Boxes.Clear();
            var framing = camera.GameObject.GetComponent<BattleCamera>();
            placed.Top = framing is { TopStrip: not null } ? framing.FreeArea.Y : 0f;
            placed.Fight = framing is not { FramesFight: false };
        }
        if (!placed.Fight)
        {
            Settle();
            return;
        }
        var perPixel = 2f * depth * camera.HalfFieldTangent / Math.Max(1, Engine.Screen.Height);
        var size = canvas.ReferenceResolution * canvas.WorldUnitsPerPixel * Transform.LossyScale.Y / perPixel;
        var homeWorld = Transform.Parent is { } unit ? unit.TransformPoint(Home) : Home;
        var centre = camera.WorldToScreenPoint(homeWorld);
        var home = new ScreenRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        var step = size.Y + StackGap;
        for (var row = 0; row <= MaxLift; row++)
        {
            var box = home with { Y = home.Y - row * step };
            if (row > 0 && box.Y < placed.Top) break;
            if (CoinTextRise.OverlapsAny(placed.Boxes, box)) continue;
            placed.Boxes.Add(box);
            if (row > 0) Transform.Position = homeWorld + camera.Transform.Up * (row * step * perPixel);
            else Settle();
            lifted = row > 0;
            return;
        }
        placed.Boxes.Add(home);
        Settle();
    }

    // Back home only when lifted: moving a bar that stays put would re-place its parts every frame for nothing.
    private void Settle()
    {
        if (lifted) Transform.LocalPosition = Home;
        lifted = false;
    }

    private sealed class Placed
    {
        public long Frame = -1;
        public float Top;
        public bool Fight;
        public readonly List<ScreenRect> Boxes = new();
    }
}
