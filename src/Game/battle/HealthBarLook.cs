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
        // Screen height over the view's height at this depth: one dot product, as every bar does it every frame.
        var depth = Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        if (depth <= camera.NearClip) return;
        var pixels = WorldHeight * Engine.Screen.Height / (2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var scale = new Vector3(Math.Clamp(MinPixelHeight / MathF.Max(pixels, 1e-3f), 1f, 3f));
        // Set only on a change: each set makes the whole bar recompute where it is.
        if (scale != Transform.LocalScale) Transform.LocalScale = scale;
    }
}
