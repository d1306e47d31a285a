using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation.Board;

/// <summary>
/// The merge as the player sees it, in the frame of the drop: the new unit pops (1 → 1.3 → 1), a ring bursts
/// on the ground and "LV n" rises. It listens to the board's merges and draws in the late update of their frame, so
/// the board's rules run as if it were not there.
/// </summary>
public sealed class MergeBurst : Component
{
    public const float PopSeconds = 0.25f;
    public const float PopScale = 1.3f;
    private const float RingSeconds = 0.45f;
    private const float LabelSeconds = 0.9f;
    private const float LabelRise = 1.4f;

    public GameController Board { get; set; } = null!;
    public MeshRenderer Ring { get; set; } = null!;

    /// <summary>A world-space "LV n" face, hidden between merges.</summary>
    public SceneObject LevelTag { get; set; } = null!;

    public Label LevelLabel { get; set; } = null!;

    // The cell a merge of this frame landed on, shown in this frame's late update.
    private Cadre? merged;
    private Transform? popping;
    private float age = float.MaxValue;
    private Vector3 origin;
    private Color ringColor;
    private Color labelColor;

    /// <summary>The carrier popping now, if any: what a test or the reveal's entrance may wait for.</summary>
    public bool IsPopping => popping is not null;

    protected override void Awake()
    {
        ringColor = Ring.Color;
        labelColor = LevelLabel.Color;
        Ring.Enabled = false;
        LevelTag.SetActive(false);
        Board.Events.Merged += OnMerged;
    }

    protected override void OnDestroy() => Board.Events.Merged -= OnMerged;

    private void OnMerged(Cadre from, Cadre into)
    {
        if (IsActiveAndEnabled) merged = into;
    }

    protected override void LateUpdate()
    {
        if (merged is { Unit: { } unit } cell) Burst(cell, unit.Level);
        merged = null;
        if (age == float.MaxValue) return;
        age += Engine.Time.UnscaledDeltaTime;
        Animate();
    }

    private void Burst(Cadre cell, int level)
    {
        if (popping is not null) popping.LocalScale = Vector3.One;
        popping = (cell.has_din ? cell.dinosaur_parent : cell.warriors_parent).Transform;
        origin = cell.pos.Position;
        age = 0f;
        Ring.Transform.Position = origin + new Vector3(0f, 0.06f, 0f);
        Ring.Enabled = true;
        LevelLabel.Text = "LV " + level;
        LevelTag.SetActive(true);
        EffectSound.Play(EffectSound.Merge);
        Animate();
    }

    private void Animate()
    {
        if (popping is not null)
        {
            var t = age / PopSeconds;
            popping.LocalScale = new Vector3(t >= 1f ? 1f : 1f + (PopScale - 1f) * MathF.Sin(t * MathF.PI));
            if (t >= 1f) popping = null;
        }
        var r = Math.Clamp(age / RingSeconds, 0f, 1f);
        var grow = 1f - (1f - r) * (1f - r);
        var diameter = 0.8f + 2.4f * grow;
        Ring.Transform.LocalScale = new Vector3(diameter, 1f, diameter);
        Ring.Color = ringColor.WithAlpha((byte)(ringColor.A * (1f - r)));
        if (r >= 1f) Ring.Enabled = false;

        var l = Math.Clamp(age / LabelSeconds, 0f, 1f);
        LevelTag.Transform.Position = origin + new Vector3(0f, 1.6f + LabelRise * (1f - (1f - l) * (1f - l)), 0f);
        LevelLabel.Color = labelColor.WithAlpha((byte)(labelColor.A * (l < 0.6f ? 1f : (1f - l) / 0.4f)));
        if (l >= 1f)
        {
            LevelTag.SetActive(false);
            age = float.MaxValue;
        }
    }
}
