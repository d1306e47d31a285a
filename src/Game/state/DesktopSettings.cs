using MergeArena.Engine;
using MergeArena.Engine.Storage;

namespace MergeArena.Game.State;

/// <summary>
/// The desktop's own settings, fullscreen and the master volume in steps, kept in the store under keys of their own
/// beside the game's. Read back at start; a stored volume out of range is taken as the nearest step.
/// </summary>
public static class DesktopSettings
{
    public const string FullscreenKey = "desktop_fullscreen";
    public const string VolumeKey = "desktop_volume";
    public const int VolumeSteps = 10;

    public static int Volume(IPreferenceStore store) => Math.Clamp(store.GetInt(VolumeKey, VolumeSteps), 0, VolumeSteps);

    public static bool Fullscreen(IPreferenceStore store) => store.GetInt(FullscreenKey, 0) != 0;

    public static void SetVolume(GameEngine engine, int steps)
    {
        var volume = Math.Clamp(steps, 0, VolumeSteps);
        engine.Prefs.SetInt(VolumeKey, volume);
        engine.Audio.MasterVolume = volume / (float)VolumeSteps;
    }

    public static void SetFullscreen(GameEngine engine, bool on)
    {
        engine.Prefs.SetInt(FullscreenKey, on ? 1 : 0);
        engine.Screen.Fullscreen = on;
    }

    /// <summary>Puts the stored settings into the engine, where the host picks them up.</summary>
    public static void Apply(GameEngine engine)
    {
        engine.Audio.MasterVolume = Volume(engine.Prefs) / (float)VolumeSteps;
        engine.Screen.Fullscreen = Fullscreen(engine.Prefs);
    }
}
