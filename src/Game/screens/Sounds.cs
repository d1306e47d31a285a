using MergeArena.Engine.Audio;

namespace MergeArena.Game.Screens;

/// <summary>One entry of the named-sound table.</summary>
public sealed class Sounds
{
    public string name = "";
    public AudioClip? clip;

    /// <summary>How loud the entry's source plays, 0..1 (frequent cues softer than the rest).</summary>
    public float volume = 1f;
    public AudioSource? audio;
}
