namespace MergeArena.Game.Screens;

/// <summary>Static access point to the scene's sound-effect player.</summary>
public static class GlobalAudioPlayer
{
    public static void PlaySFX(string name) { }
}
