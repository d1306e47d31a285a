/*
 * Each frame raises and ages the figure, then destroys its object once Seconds have passed.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Robot;

/// <summary>A damage figure that floats up from a dummy, fades and goes.</summary>
public sealed class DamageNumber : Component
{
    public const float Seconds = 0.9f;
    private float age;

    public Label Label { get; set; } = null!;

    protected override void Update()
    {
        age += Engine.Time.DeltaTime;
        Transform.Position += new Vector3(0f, 1.6f * Engine.Time.DeltaTime, 0f);
        // Fully opaque for the first 0.6 s, then fading to about half by 0.9 s, when the object is
        // destroyed.
        Label.Color = Label.Color.WithAlpha((byte)(255 * Math.Clamp(1.5f - age / Seconds * 1.5f + 0.5f, 0f, 1f)));
        if (age >= Seconds) Engine.Scenes.Destroy(GameObject);
    }
}
