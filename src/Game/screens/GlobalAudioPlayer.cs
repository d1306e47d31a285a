using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Screens;

/// <summary>Static access point to the scene's effect player; calls are dropped while no live player exists.</summary>
public static class GlobalAudioPlayer
{
    /// <summary>The effect player of the engine this thread runs, the newest one its scenes built.</summary>
    public static AudioPlayer? audioPlayer => SingleInstance.Of<AudioPlayer>();

    public static void PlaySFX(string sfxName)
    {
        if (Component.IsLive(audioPlayer) && sfxName != "") audioPlayer!.playSFX(sfxName);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position)
    {
        if (Component.IsLive(audioPlayer) && sfxName != "") audioPlayer!.playSFXAtPosition(sfxName, position);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position, Transform parent)
    {
        if (Component.IsLive(audioPlayer) && sfxName != "") audioPlayer!.playSFXAtPosition(sfxName, position, parent);
    }

    public static void PlayMusic(string musicName)
    {
        // Unlike the effect calls, this one passes an empty name on to the player.
        if (Component.IsLive(audioPlayer)) audioPlayer!.playMusic(musicName);
    }
}
