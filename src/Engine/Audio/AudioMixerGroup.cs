namespace MergeArena.Engine.Audio;

/// <summary>
/// A named output bus; its volume scales every source routed to it. A bus may be ducked: while anything routed to
/// <see cref="DuckedBy"/> sounds, the mixer lowers this bus to <see cref="DuckGain"/> (music under the stings).
/// </summary>
public sealed class AudioMixerGroup(string name, float volume = 1f)
{
    public string Name { get; } = name;
    public float Volume { get; set; } = volume;
    public AudioMixerGroup? DuckedBy { get; init; }
    public float DuckGain { get; init; } = 1f;
}
