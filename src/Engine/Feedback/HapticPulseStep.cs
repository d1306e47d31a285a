/*
 * Passes its two settings, as they stand when fired, to whichever haptics the engine holds at that
 * moment.
 */
namespace MergeArena.Engine.Feedback;

/// <summary>One heavy-impact haptic pulse.</summary>
public sealed class HapticPulseStep : FeedbackStep
{
    public bool FallbackToVibrate { get; set; } = true;
    public bool RumbleGamepad { get; set; } = true;

    internal override void Fire(GameEngine engine) => engine.Haptics.HeavyImpact(FallbackToVibrate, RumbleGamepad);
}
