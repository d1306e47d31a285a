using MergeArena.Engine.Audio;

namespace MergeArena.Game.Screens;

/// <summary>One entry of the named-sound table.</summary>
public sealed class Sounds
{
    public string name = "";
    public AudioClip? clip;
    public AudioSource? audio;
}
