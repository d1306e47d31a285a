/*
 * Raises a count on each pulse and overwrites both flags, so only the latest call's arguments
 * remain.
 */
namespace MergeArena.Engine.Haptics;

/// <summary>Counts pulses instead of giving them, for tests.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public int PulseCount { get; private set; }
    /// <summary>
    /// False before a first pulse too; PulseCount tells the cases apart.
    /// </summary>
    public bool LastFallbackToVibrate { get; private set; }
    public bool LastRumbleGamepad { get; private set; }

    public void HeavyImpact(bool fallbackToVibrate, bool rumbleGamepad)
    {
        PulseCount++;
        LastFallbackToVibrate = fallbackToVibrate;
        LastRumbleGamepad = rumbleGamepad;
    }
}
