namespace MergeArena.Engine.Audio;

/// <summary>Keeps the audio sources and hands what they play to the backend.</summary>
public sealed class AudioSystem
{
}
