using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Battle;

/// <summary>Lifts a floating coin text over its victim and fades it out over its short life.</summary>
public sealed class CoinTextRise : Component
{
    public float StartHeight { get; set; } = 2.2f;
    public float RiseSpeed { get; set; } = 1.6f;

    private float elapsed;
    private RectTransform? rect;
    private Label? label;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        label = GameObject.GetComponentInChildren<Label>();
    }

    protected override void LateUpdate()
    {
        elapsed += Engine.Time.DeltaTime;
        // The random sideways spread comes in on the anchored position.
        var side = rect?.AnchoredPosition.X ?? 0f;
        Transform.LocalPosition = new Vector3(side * 0.6f, StartHeight + elapsed * RiseSpeed, 0f);
        if (label is not null)
            label.Color = label.Color.WithAlpha((byte)(255f * Math.Clamp(1f - elapsed / CoinText.Lifetime, 0f, 1f)));
    }
}
