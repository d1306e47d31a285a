namespace MergeArena.Engine.Haptics;

/// <summary>The haptic pulse of the platform.</summary>
public interface IHaptics
{
    /// <summary>One heavy-impact pulse; where the device has no such pulse it may fall back to a plain vibration.</summary>
    void HeavyImpact(bool fallbackToVibrate, bool rumbleGamepad);
}
