/*
 * Pairs sound names and volumes with the clips SoundLibrary synthesizes, and builds the scene
 * objects that play them. Both tables are rebuilt on every call, but their clips come from
 * SoundLibrary's lazy fields, so repeated calls share the same clip instances. SceneAudio.With
 * calls WarmUp before a scene's builder runs, which lets the background task and the builder fill
 * those fields side by side. A scene that needs only named cues can use BuildNamedSounds, while
 * Build adds the effect player, the arena gong and the battle cues.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Audio;
using MergeArena.Game.Board;
using MergeArena.Game.Presentation;
using MergeArena.Game.Presentation.Music;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Content.Audio;

/// <summary>The named-sound player with its table, and the effect player with its table and output bus.</summary>
public static class SoundContent
{
    /// <summary>
    /// Shared by the Effects entry and the gong's sfx in Build, so the two cannot drift apart when
    /// the name changes.
    /// </summary>
    public const string LevelStartSfx = "levelstart";

    /// <summary>
    /// Reading a clip here synthesizes it on the calling thread unless it already exists or the
    /// warm-up is making it, in which case the read blocks until it is ready.
    /// </summary>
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
        Named(EffectSound.PickUp, SoundLibrary.PickUp, 0.6f),
        Named(EffectSound.Move, SoundLibrary.Move, 0.6f),
        Named(EffectSound.Fight, SoundLibrary.Fight),
        Named(EffectSound.NextLevel, SoundLibrary.NextLevel),
        Named(EffectSound.PreviousLevel, SoundLibrary.PreviousLevel),
        Named(EffectSound.Spin, SoundLibrary.Spin),
        Named(EffectSound.SpinStop, SoundLibrary.SpinStop),
        Named(EffectSound.Swing, SoundLibrary.Swing, 0.45f),
        Named(EffectSound.RobotSelect, SoundLibrary.RobotSelect, 0.6f),
        Named(EffectSound.RobotPart, SoundLibrary.RobotPart),
        Named(EffectSound.RobotPaint, SoundLibrary.RobotPaint, 0.7f),
        Named(EffectSound.RobotPreset, SoundLibrary.RobotPreset),
        Named(EffectSound.RobotUndo, SoundLibrary.RobotUndo),
        Named(EffectSound.RobotSave, SoundLibrary.RobotSave),
        Named(EffectSound.RobotDelete, SoundLibrary.RobotDelete),
        Named(EffectSound.RobotWeapon, SoundLibrary.RobotWeapon),
        Named(EffectSound.RobotShot, SoundLibrary.RobotShot),
        Named(EffectSound.RobotSaw, SoundLibrary.RobotSaw, 0.7f),
        Named(EffectSound.RobotImpact, SoundLibrary.RobotImpact),
        Named(EffectSound.MissionCount, SoundLibrary.MissionCount, 0.5f),
        Named(EffectSound.MissionCoins, SoundLibrary.MissionCoins),
        Named(EffectSound.MissionTick, SoundLibrary.MissionTick, 0.6f),
        Named(EffectSound.MissionRetry, SoundLibrary.MissionRetry),
        Named(EffectSound.Typewriter, SoundLibrary.Typewriter, 0.4f),
        Named(EffectSound.TutorialStep, SoundLibrary.TutorialStep),
    };

    /// <summary>
    /// Each entry takes an array of clips, so one name can cover variants: the first three bring
    /// two clips each and the gong one, seven in all. Despite its name, "worriorpunch" is the
    /// archer's bow shot.
    /// </summary>
    public static AudioItem[] Effects() => new[]
    {
        new AudioItem { name = "addmonstersound", clip = SoundLibrary.AddMonster },
        new AudioItem { name = "addworriorsound", clip = SoundLibrary.AddWarrior },
        new AudioItem { name = "worriorpunch", MinTimeBetweenCall = 0.05f, clip = SoundLibrary.Punch },
        new AudioItem { name = LevelStartSfx, clip = new[] { SoundLibrary.LevelStart } },
    };

    /// <summary>
    /// The Lazy starts the task on the first read of Value and hands back that same task
    /// afterwards, so calling WarmUp for every scene costs nothing more.
    /// </summary>
    private static readonly Lazy<Task> warmUp = new(() => Task.Run(AllClips));

    /// <summary>Starts making every clip on another thread, once; a table asked for before it is done waits for the clips it holds.</summary>
    public static void WarmUp() => _ = warmUp.Value;

    /// <summary>Every clip of both tables once, in table order.</summary>
    public static IReadOnlyList<AudioClip> AllClips() =>
        NamedSounds().Select(s => s.clip!).Concat(Effects().SelectMany(e => e.clip)).Distinct().ToList();

    /// <summary>
    /// SceneAudio.With calls this after a scene's builder, and only if no live
    /// SoundManager.instance exists by then.
    /// </summary>
    public static void BuildNamedSounds(GameEngine engine) =>
        engine.Scenes.CreateObject("SoundManager").AddComponent<SoundManager>(s => s.sounds = NamedSounds());

    /// <summary>
    /// Needs the board's controller to exist already, since both GameCues and BattleMusic are given
    /// it.
    /// </summary>
    public static void Build(GameEngine engine, GameController board)
    {
        BuildNamedSounds(engine);
        var player = engine.Scenes.CreateObject("AudioPlayer");
        player.AddComponent<AudioSource>(a => a.MixerGroup = new AudioMixerGroup("SFX"));
        player.AddComponent<AudioPlayer>(p => p.AudioList = Effects());
        // The arena greets each attempt with a gong from where the armies meet.
        var arena = engine.Scenes.CreateObject("ArenaGong");
        arena.Transform.Position = new Vector3(0f, 1f, 2f);
        // The name has to match an entry of Effects, not one of NamedSounds, where it does not
        // appear.
        arena.AddComponent<PlaySFXOnStart>(p => p.sfx = LevelStartSfx);
        var cues = engine.Scenes.CreateObject("GameCues");
        cues.AddComponent<GameCues>(c => c.Board = board);
        cues.AddComponent<BattleMusic>(m => m.Board = board);
    }

    // Cues of frequent actions play softer than the clips are made, so a busy moment stays pleasant.
    private static Sounds Named(string name, AudioClip clip, float volume = 1f) => new() { name = name, clip = clip, volume = volume };
}
