using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Keeps a unit's bar readable without crowding the field: parallel to the screen, hidden while the unit is unhurt
/// (its level badge stays), so a full board or a fresh heap shows its cells and bodies; never drawn smaller on screen than <see cref="MinPixelHeight"/>, however far the camera stands.
/// </summary>
public sealed class HealthBarLook : Component
{
    public Image Fill { get; set; } = null!;
    /// <summary>The bar's own parts, shown once the unit is hurt.</summary>
    public IReadOnlyList<Image> Bar { get; set; } = [];

    /// <summary>The bar's world height at scale 1, and the least it should cover on screen.</summary>
    public float WorldHeight { get; init; } = 0.42f;
    public float MinPixelHeight { get; init; } = 18f;

    private Color[] colours = [];
    private bool? hidden;

    public bool IsHidden => hidden == true;

    protected override void Awake() => colours = Bar.Select(i => i.Color).ToArray();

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
    }
}
