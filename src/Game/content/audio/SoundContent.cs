using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Audio;
using MergeArena.Game.Presentation;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Content.Audio;

/// <summary>The named-sound player with its table, and the effect player with its table and output bus.</summary>
public static class SoundContent
{
    public const string LevelStartSfx = "levelstart";

    public static Sounds[] NamedSounds() => new[]
    {
        Named("button", SoundLibrary.Button),
        Named("deploy", SoundLibrary.Deploy),
        Named("win", SoundLibrary.Win),
        Named("lose", SoundLibrary.Lose),
        Named("upgrade", SoundLibrary.Upgrade),
        Named("arrow", SoundLibrary.Arrow),
        Named(EffectSound.Merge, SoundLibrary.Merge),
        Named(EffectSound.Refused, SoundLibrary.Refused),
        Named(EffectSound.Hit, SoundLibrary.Hit),
        Named(EffectSound.Death, SoundLibrary.Death),
        Named(EffectSound.Coin, SoundLibrary.Coin),
    };

    public static AudioItem[] Effects() => new[]
    {
        new AudioItem { name = "addmonstersound", clip = SoundLibrary.AddMonster },
        new AudioItem { name = "addworriorsound", clip = SoundLibrary.AddWarrior },
        new AudioItem { name = "worriorpunch", MinTimeBetweenCall = 0.05f, clip = SoundLibrary.Punch },
        new AudioItem { name = LevelStartSfx, clip = new[] { SoundLibrary.LevelStart } },
    };

    /// <summary>Every clip of both tables once, in table order.</summary>
    public static IReadOnlyList<AudioClip> AllClips() =>
        NamedSounds().Select(s => s.clip!).Concat(Effects().SelectMany(e => e.clip)).Distinct().ToList();

    public static void Build(GameEngine engine)
    {
        engine.Scenes.CreateObject("SoundManager").AddComponent<SoundManager>(s => s.sounds = NamedSounds());
        var player = engine.Scenes.CreateObject("AudioPlayer");
        player.AddComponent<AudioSource>(a => a.MixerGroup = new AudioMixerGroup("SFX"));
        player.AddComponent<AudioPlayer>(p => p.AudioList = Effects());
        // The arena greets each attempt with a gong from where the armies meet.
        var arena = engine.Scenes.CreateObject("ArenaGong");
        arena.Transform.Position = new Vector3(0f, 1f, 2f);
        arena.AddComponent<PlaySFXOnStart>(p => p.sfx = LevelStartSfx);
    }

    private static Sounds Named(string name, AudioClip clip) => new() { name = name, clip = clip };
}
