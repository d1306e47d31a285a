using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>A coloured shape filling its rectangle, partly when <see cref="FillAmount"/> is below 1.</summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;
    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;

    /// <summary>Fraction shown, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Presses on this image are taken by the UI even when it is not a button (modal backdrops).</summary>
    public bool BlocksPointer
    {
        get => blocksPointer;
        set
        {
            if (value != blocksPointer) UiSystem.MarkChanged(GameObject);
            blocksPointer = value;
        }
    }

    private bool blocksPointer;

    /// <summary>For <see cref="ImageShape.Portrait"/>: the model drawn over the image's disc; none draws the disc alone.</summary>
    public Portrait? Portrait { get; set; }

    // A blocking image takes presses, so its coming and going changes what the UI hit-tests.
    protected override void OnEnable() => UiSystem.MarkChanged(GameObject);

    protected override void OnDisable() => UiSystem.MarkChanged(GameObject);
}
