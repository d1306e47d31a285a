using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Battle;

/// <summary>
/// Keeps a unit's bar readable without crowding the field: dimmed while the unit is unhurt, and never drawn
/// smaller on screen than <see cref="MinPixelHeight"/>, however far the camera stands.
/// </summary>
public sealed class HealthBarLook : Component
{
    public const float DimmedAlpha = 0.45f;

    public Image Fill { get; set; } = null!;
    public IReadOnlyList<Image> Dimmed { get; set; } = [];

    /// <summary>The bar's world height at scale 1, and the least it should cover on screen.</summary>
    public float WorldHeight { get; set; } = 0.42f;
    public float MinPixelHeight { get; set; } = 18f;

    private Color[] colours = [];
    private bool? dimmed;
    private bool sized;
    private Vector3 sizedAt;
    private Matrix4x4 sizedView;
    private int sizedHeight;
    private float sizedFov;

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
        // A standing unit under a still camera keeps its size: the view and the bar's place are all it depends on.
        var at = WorldPlace.Of(Transform);
        var view = camera.Transform.LocalToWorld;
        var height = Engine.Screen.Height;
        var fov = camera.FieldOfView;
        if (sized && at == sizedAt && view == sizedView && height == sizedHeight && fov == sizedFov) return;
        (sized, sizedAt, sizedView, sizedHeight, sizedFov) = (true, at, view, height, fov);
        // Screen height over the view's height at this depth: one dot product, as every bar does it every frame.
        var depth = Vector3.Dot(at - camera.Transform.Position, camera.Transform.Forward);
        if (depth <= camera.NearClip) return;
        var pixels = WorldHeight * height / (2f * depth * camera.HalfFieldTangent);
        var scale = new Vector3(Math.Clamp(MinPixelHeight / MathF.Max(pixels, 1e-3f), 1f, 3f));
        // Set only on a change: each set makes the whole bar recompute where it is.
        if (scale != Transform.LocalScale) Transform.LocalScale = scale;
    }
}
