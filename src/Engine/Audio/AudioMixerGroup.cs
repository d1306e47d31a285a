namespace MergeArena.Engine.Audio;

/// <summary>A named output bus; its volume scales every source routed to it.</summary>
public sealed class AudioMixerGroup(string name, float volume = 1f)
{
    public string Name { get; } = name;
    public float Volume { get; set; } = volume;
}
