using MergeArena.Engine.Audio;

namespace MergeArena.Game.Screens;

/// <summary>One entry of the effect table: a name, its clip variants and how it plays.</summary>
public sealed class AudioItem
{
    public string name = "";
    public float volume = 1f;
    public float MinTimeBetweenCall;
    public bool loop;
    public AudioClip[] clip = Array.Empty<AudioClip>();
    public float lastTimePlayed;
}
