using MergeArena.Engine;
using MergeArena.Engine.Storage;

namespace MergeArena.Game.State;

/// <summary>
/// The desktop's own settings, fullscreen and the master volume in steps, kept in the store under keys of their own
/// beside the game's. Read back at start; a stored value out of range gives way to its default, with one log line.
/// The volume steps are even in loudness: each step is the same number of decibels, and step 0 is silence.
/// </summary>
public static class DesktopSettings
{
    public const string FullscreenKey = "desktop_fullscreen";
    public const string VolumeKey = "desktop_volume";
    public const int VolumeSteps = 10;

    /// <summary>How far below full volume the first step is: each step up is a tenth of this louder.</summary>
    public const float RangeDecibels = 40f;

    public static int Volume(IPreferenceStore store)
    {
        var stored = store.GetInt(VolumeKey, VolumeSteps);
        return stored is >= 0 and <= VolumeSteps ? stored : VolumeSteps;
    }

    public static bool Fullscreen(IPreferenceStore store) => store.GetInt(FullscreenKey, 0) == 1;

    /// <summary>The amplitude of a volume step: 0 for step 0, then even steps in decibels up to 1.</summary>
    public static float Gain(int steps) =>
        steps <= 0 ? 0f : MathF.Pow(10f, -RangeDecibels * (VolumeSteps - Math.Min(steps, VolumeSteps)) / VolumeSteps / 20f);

    public static void SetVolume(GameEngine engine, int steps)
    {
        var volume = Math.Clamp(steps, 0, VolumeSteps);
        engine.Prefs.SetInt(VolumeKey, volume);
        engine.Audio.MasterVolume = Gain(volume);
    }

    public static void SetFullscreen(GameEngine engine, bool on)
    {
        engine.Prefs.SetInt(FullscreenKey, on ? 1 : 0);
        engine.Screen.Fullscreen = on;
    }

    /// <summary>Puts the stored settings into the engine, where the host picks them up; a damaged one is reset.</summary>
    public static void Apply(GameEngine engine)
    {
        Check(engine, VolumeKey, VolumeSteps, VolumeSteps, "full volume");
        Check(engine, FullscreenKey, 1, 0, "windowed");
        Check(engine, MusicSettings.SwitchKey, 1, 1, "music on");
        Check(engine, MusicSettings.VolumeKey, MusicSettings.VolumeSteps, MusicSettings.DefaultVolume, "the default music volume");
        engine.Audio.MasterVolume = Gain(Volume(engine.Prefs));
        engine.Screen.Fullscreen = Fullscreen(engine.Prefs);
    }

    private static void Check(GameEngine engine, string key, int max, int fallback, string meaning)
    {
        if (!engine.Prefs.HasKey(key)) return;
        var stored = engine.Prefs.GetInt(key);
        if (stored >= 0 && stored <= max) return;
        engine.Log.Info($"Settings: stored {key} {stored} is outside 0-{max}; using {fallback} ({meaning})");
        engine.Prefs.SetInt(key, fallback);
    }
}
