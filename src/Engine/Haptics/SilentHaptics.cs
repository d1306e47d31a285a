namespace MergeArena.Engine.Haptics;

/// <summary>Gives no pulse: the engine's haptics until the host plugs in a device that has them.</summary>
public sealed class SilentHaptics : IHaptics
{
    public void HeavyImpact(bool fallbackToVibrate, bool rumbleGamepad) { }
}
