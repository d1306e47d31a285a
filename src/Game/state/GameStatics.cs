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
}
