using MergeArena.Engine.Audio;
using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>
/// The named-sound player for interface and battle cues. Survives scene loads; a copy brought by a
/// reloaded scene removes itself. Silent while the sound switch is off.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager instance => SingleInstance.Of<SoundManager>()!;

    public Sounds[] sounds = Array.Empty<Sounds>();

    protected override void Awake()
    {
        if (!SingleInstance.KeepFirst(this)) return;
        foreach (var s in sounds)
        {
            s.audio = GameObject.AddComponent<AudioSource>(a =>
            {
                a.Clip = s.clip;
                a.Volume = s.volume;
                a.PlayOnAwake = false;
            });
        }
    }

    public void Play(string name)
    {
        // A scene without the state keeper (the workshop started on its own) reads the same switch from the store.
        var sound = Component.IsLive(GameManager.instance) ? GameManager.instance.get_sound() : Engine.Prefs.GetInt("sound", 1);
        if (sound != 1) return;
        foreach (var s in sounds)
        {
            if (!string.Equals(s.name, name, StringComparison.Ordinal)) continue;
            s.audio?.Play();
            return;
        }
    }
}
