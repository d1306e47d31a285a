using MergeArena.Engine.Scenes;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation;

/// <summary>The named sounds the effects play, through the named-sound player so the sound switch silences them too.</summary>
public static class EffectSound
{
    public const string Merge = "merge";
    public const string Refused = "refused";
    public const string Hit = "hit";
    public const string Death = "death";
    public const string Coin = "coin";

    public static void Play(string name)
    {
        if (Component.IsLive(SoundManager.instance)) SoundManager.instance.Play(name);
    }
}
