/*
 * Plays the entries of AudioList by name: on the shared source, on a new object at a position, or
 * as looping music on an object of its own. Names must match exactly, including case, and the
 * search goes on after a match, so entries that share a name each get their turn. Awake registers
 * the player with SingleInstance, through which GlobalAudioPlayer finds it.
 */
using System.Numerics;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Screens;

/// <summary>
/// The effect player: a random clip variant per play, on the shared source or as a positional one-off.
/// Not governed by the sound switch.
/// </summary>
public sealed class AudioPlayer : Component
{
    public AudioItem[] AudioList = Array.Empty<AudioItem>();

    private AudioSource? source;
    /// <summary>
    /// With both factors fixed at 1, an entry's own volume alone sets the level.
    /// </summary>
    private readonly float musicVolume = 1f;
    private readonly float sfxVolume = 1f;

    protected override void Awake()
    {
        SingleInstance.NewestReplaces(this);
        // May be null: playSFX then makes no sound, while positional effects still play, with no
        // mixer group.
        source = GetComponent<AudioSource>();
    }

    public void playSFX(string name)
    {
        var found = false;
        foreach (var item in AudioList)
        {
            if (!string.Equals(item.name, name, StringComparison.Ordinal)) continue;
            found = true;
            // Needs at least one clip in the entry, as an empty array has no element to take.
            var clip = item.clip[Engine.Random.Range(0, item.clip.Length)];
            if (source is null) continue;
            source.PlayOneShot(clip);
            source.Volume = sfxVolume * item.volume;
            source.Loop = item.loop;
        }
        if (!found) Engine.Log.Info("no sfx found with name: " + name);
    }

    /// <summary>The positional form that hangs the sound under the top-level object above this player.</summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition) =>
        playSFXAtPosition(name, worldPosition, GameObject.Root().Transform);

    public void playSFXAtPosition(string name, Vector3 worldPosition, Transform parent)
    {
        var found = false;
        foreach (var item in AudioList)
        {
            if (!string.Equals(item.name, name, StringComparison.Ordinal)) continue;
            found = true;
            var now = Engine.Time.Time;
            // The spacing is kept per entry, whatever the position. With a minimum of 0.1 s and a
            // last play at 5.00, a call at 5.05 is dropped; the default of 0 lets repeated calls
            // through.
            if (now - item.lastTimePlayed < item.MinTimeBetweenCall) return;
            item.lastTimePlayed = now;
            var clip = item.clip[Engine.Random.Range(0, item.clip.Length)];
            var holder = Engine.Scenes.CreateObject(name, parent.GameObject);
            holder.Transform.Position = worldPosition;
            var voice = holder.AddComponent<AudioSource>(a =>
            {
                a.Clip = clip;
                a.SpatialBlend = 1f;
                a.MinDistance = 4f;
                a.Volume = item.volume * sfxVolume;
                a.MixerGroup = source?.MixerGroup;
                a.Loop = item.loop;
            });
            voice.Play();
        }
        if (!found) Engine.Log.Info("no sfx found with name: " + name);
    }

    public void playMusic(string name)
    {
        var music = Engine.Scenes.CreateObject("Music").AddComponent<AudioSource>();
        foreach (var item in AudioList)
        {
            if (!string.Equals(item.name, name, StringComparison.Ordinal)) continue;
            // Music takes the first clip instead of a random one, and loops whatever the entry's
            // own loop flag says.
            music.Clip = item.clip[0];
            music.Loop = true;
            music.Volume = item.volume * musicVolume;
            music.Play();
        }
    }
}
