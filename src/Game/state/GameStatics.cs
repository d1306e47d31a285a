using MergeArena.Game.Ads;
using MergeArena.Game.Screens;

namespace MergeArena.Game.State;

/// <summary>Every static the game holds, so a new engine in the same process (a test, a tool run) finds none of the last one's.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.instance = null!;
        SoundManager.instance = null!;
        Velmora_AdManager.instance = null!;
        CustomAdmanager.instance = null!;
        UiManager.instance = null!;
        GlobalAudioPlayer.audioPlayer = null;
    }

    /// <summary>Takes the statics as they are now; the action returned puts them back after another engine has built scenes.</summary>
    public static Action Keep()
    {
        var (game, sound, ads, customAds, ui, audio) = (GameManager.instance, SoundManager.instance, Velmora_AdManager.instance,
            CustomAdmanager.instance, UiManager.instance, GlobalAudioPlayer.audioPlayer);
        return () =>
        {
            GameManager.instance = game;
            SoundManager.instance = sound;
            Velmora_AdManager.instance = ads;
            CustomAdmanager.instance = customAds;
            UiManager.instance = ui;
            GlobalAudioPlayer.audioPlayer = audio;
        };
    }
}
