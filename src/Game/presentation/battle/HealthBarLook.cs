using System.Numerics;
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
