using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Keeps a unit's bar readable without crowding the field: parallel to the screen, dimmed while the unit is unhurt,
/// and never drawn smaller on screen than <see cref="MinPixelHeight"/>, however far the camera stands.
/// </summary>
public sealed class HealthBarLook : Component
{
    public const float DimmedAlpha = 0.45f;

    public Image Fill { get; set; } = null!;
    public IReadOnlyList<Image> Dimmed { get; set; } = [];

    /// <summary>The bar's world height at scale 1, and the least it should cover on screen.</summary>
    public float WorldHeight { get; init; } = 0.42f;
    public float MinPixelHeight { get; init; } = 18f;

    private Color[] colours = [];
    private bool? dimmed;
    // Faced here rather than by a canvas component of its own: both read the camera and the unit every frame.
    private FacingTurn turn;
    // The camera's forward, made again only when its turn changes: while it follows the fight it slides but keeps its turn.
    private Quaternion forwardOf;
    private Vector3 forward;
    private bool forwardKnown;
    // The depth at which the bar at scale 1 covers just MinPixelHeight, made again only with the window's height or the view.
    private int reachHeight = -1;
    private float reachTangent = float.NaN;
    private float reach;

    public bool IsDimmed => dimmed == true;

    protected override void Awake() => colours = Dimmed.Select(i => i.Color).ToArray();

    protected override void LateUpdate()
    {
        var unhurt = Fill.FillAmount >= 0.999f;
        if (unhurt != dimmed)
        {
            dimmed = unhurt;
            for (var i = 0; i < Dimmed.Count; i++)
                Dimmed[i].Color = unhurt ? colours[i].WithAlpha((byte)(colours[i].A * DimmedAlpha)) : colours[i];
        }
        if (Engine.MainCamera is not { } camera) return;
        turn.Face(Transform, camera.ScreenFacing);
        var view = camera.Transform;
        var rotation = view.Rotation;
        if (!forwardKnown || !BitEqual.Same(rotation, forwardOf)) (forward, forwardOf, forwardKnown) = (view.Forward, rotation, true);
        var depth = Vector3.Dot(WorldPlace.Of(Transform) - view.Position, forward);
        if (depth <= camera.NearClip) return;
        var height = Engine.Screen.Height;
        var tangent = camera.HalfFieldTangent;
        if (height != reachHeight || BitConverter.SingleToInt32Bits(tangent) != BitConverter.SingleToInt32Bits(reachTangent))
            (reach, reachHeight, reachTangent) = (WorldHeight * height / (2f * tangent * MinPixelHeight), height, tangent);
        // The bar's scale is how far beyond the reach it stands; within the reach the quotient could only come to 1 or
        // less, so the division is left out there.
        var scale = new Vector3(depth <= reach ? 1f : Math.Clamp(depth / reach, 1f, 3f));
        // Set only on a change: each set makes the whole bar recompute where it is.
        if (scale != Transform.LocalScale) Transform.LocalScale = scale;
    }
}
