using MergeArena.Engine.Storage;

namespace MergeArena.Game.State;

/// <summary>
/// The music switch and the music volume in steps, in keys of the desktop's own beside the game's. The sound switch
/// silences the music as well: a player who turns the sound off wants a quiet game, and the music switch is there
/// for one who wants the cues without the music.
/// </summary>
public static class MusicSettings
{
    public const string SwitchKey = "desktop_music";
    public const string VolumeKey = "desktop_music_volume";
    public const int VolumeSteps = 10;
    // Step 9 is 4 dB under full: the music sits under the cues from the first start.
    public const int DefaultVolume = 9;

    public static bool On(IPreferenceStore store) => store.GetInt(SwitchKey, 1) != 0;

    /// <summary>A stored volume out of range gives way to the default, as the other desktop settings do.</summary>
    public static int Volume(IPreferenceStore store)
    {
        var stored = store.GetInt(VolumeKey, DefaultVolume);
        return stored is >= 0 and <= VolumeSteps ? stored : DefaultVolume;
    }

    public static void SetOn(IPreferenceStore store, bool on) => store.SetInt(SwitchKey, on ? 1 : 0);

    public static void SetVolume(IPreferenceStore store, int steps) => store.SetInt(VolumeKey, Math.Clamp(steps, 0, VolumeSteps));

    /// <summary>How loud the music plays, 0..1, in the master volume's even loudness steps: nothing while either switch is off.</summary>
    public static float Level(IPreferenceStore store) =>
        On(store) && store.GetInt("sound", 1) == 1 ? DesktopSettings.Gain(Volume(store)) : 0f;
}
