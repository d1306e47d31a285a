namespace MergeArena.Engine.Audio;

/// <summary>One sound a source started: the engine's handle, the backend's voice and what its volume is made of.</summary>
internal record struct AudioVoice(int Handle, int BackendVoice, AudioSource Source, AudioClip Clip, float VolumeScale, bool Loop, double StartedAt, float Volume);
