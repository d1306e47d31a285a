using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Haptics;
using Raylib_cs;
using EngineCamera = MergeArena.Engine.Rendering.Camera;

namespace MergeArena.Desktop.Haptics;

/// <summary>
/// The heavy pulse on a desktop: a gamepad rumble where one is connected, and a short camera shake while the
/// engine's feedback allows shaking (a shake under way stops as soon as it no longer does).
/// </summary>
public sealed class DesktopHaptics(GameEngine engine) : IHaptics
{
    private const float ShakeSeconds = 0.18f;
    private const float ShakeAmplitude = 0.08f;

    // Its own generator, so a shake never shifts the game's seeded random sequence.
    private readonly System.Random jitter = new();
    private float shakeLeft;
    private EngineCamera? shaken;

    public void HeavyImpact(bool fallbackToVibrate, bool rumbleGamepad)
    {
        if (rumbleGamepad)
            for (var pad = 0; pad < 4; pad++)
                if (Raylib.IsGamepadAvailable(pad)) Raylib.SetGamepadVibration(pad, 1f, 1f, 0.2f);
        shakeLeft = ShakeSeconds;
    }

    /// <summary>Once a frame after the step: moves the main camera's shake offset, fading out, and clears it when done.</summary>
    public void Update(float realDeltaSeconds)
    {
        if (shakeLeft > 0f && !engine.Feedback.ShakeAllowed()) shakeLeft = 0f;
        if (shaken is not null && (shakeLeft <= 0f || shaken != engine.MainCamera))
        {
            shaken.ShakeOffset = Vector3.Zero;
            shaken = null;
        }
        if (shakeLeft <= 0f) return;
        shakeLeft -= realDeltaSeconds;
        shaken = engine.MainCamera;
        if (shaken is null) return;
        var strength = ShakeAmplitude * MathF.Max(0f, shakeLeft) / ShakeSeconds;
        shaken.ShakeOffset = new Vector3(jitter.NextSingle() * 2f - 1f, jitter.NextSingle() * 2f - 1f, 0f) * strength;
    }
}
