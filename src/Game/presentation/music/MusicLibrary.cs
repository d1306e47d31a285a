using MergeArena.Engine.Audio;

namespace MergeArena.Game.Presentation.Music;

/// <summary>
/// Every piece rendered once per process, off the main thread: the first wish for music starts the work, and a piece
/// plays from the frame it is ready. Rendering them all takes longer than the start-up may.
/// </summary>
public static class MusicLibrary
{
    private static readonly Dictionary<string, Lazy<AudioClip>> clips =
        Compositions.All.ToDictionary(p => p.Name, p => new Lazy<AudioClip>(() => MusicSynth.Render(p)));

    private static readonly Lazy<Task> rendering = new(() => Task.Run(RenderAll));

    /// <summary>The piece's clip if it is rendered; otherwise null, and the rendering is under way.</summary>
    public static AudioClip? Ready(string name)
    {
        var clip = clips[name];
        if (clip.IsValueCreated) return clip.Value;
        _ = rendering.Value;
        return null;
    }

    /// <summary>Renders what is not rendered yet, here and now: headless mixes that must not wait on a thread.</summary>
    public static void RenderAll()
    {
        foreach (var clip in clips.Values) _ = clip.Value;
    }

    public static AudioClip Clip(string name) => clips[name].Value;
}
