using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Presentation.Music;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Content.Audio;

/// <summary>
/// What every scene hears: the named-sound player and the music player, both made by the first scene that needs them
/// and living on across loads, and the scene's own loop. The first scene also starts synthesizing every clip on
/// another thread, so no later scene waits for its sounds in a frame.
/// </summary>
public static class SceneAudio
{
    /// <summary>
    /// A scene builder that also makes sure of the players and asks for its loop; one without <paramref name="cues"/>
    /// (the title card, which plays none) leaves the named sounds to the next scene.
    /// </summary>
    public static Action<GameEngine> With(string loop, Action<GameEngine> build, bool cues = true) => engine =>
    {
        SoundContent.WarmUp();
        build(engine);
        if (cues && !Component.IsLive(SoundManager.instance)) SoundContent.BuildNamedSounds(engine);
        var player = engine.Scenes.FindObjectOfType<MusicPlayer>(includeInactive: true) ??
                     engine.Scenes.CreateObject("MusicPlayer").AddComponent<MusicPlayer>();
        player.PlayLoop(loop);
    };
}
