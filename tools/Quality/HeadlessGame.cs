using System.Numerics;
using System.Reflection;
using MergeArena.Engine;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Random;
using MergeArena.Engine.Storage;
using MergeArena.Game.Board;
using MergeArena.Game.Content;
using MergeArena.Game.Screens;
using MergeArena.Game.State;

namespace MergeArena.Quality;

/// <summary>
/// The real game scene without a window: a seeded random source and stand-ins that keep nothing, so it can run
/// for millions of frames. Dispose closes the engine and its store.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private HeadlessGame(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }
    public CountingAnalytics Analytics { get; } = new();
    public CountingLinkOpener Links { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

    public GameManager State => GameManager.instance;
    public UiManager Ui => UiManager.instance;
    public GameController Board => Engine.Scenes.FindObjectOfType<GameController>()!;

    /// <summary>Builds the game scene on <paramref name="store"/> (a fresh in-memory one by default) and runs its first frame.</summary>
    public static HeadlessGame Boot(IPreferenceStore? store = null, int seed = 1)
    {
        ResetStatics();
        var engine = new GameEngine { Prefs = store ?? new MemoryPreferenceStore(), Random = new RandomSource(seed) };
        var game = new HeadlessGame(engine);
        engine.Analytics = game.Analytics;
        engine.Links = game.Links;
        engine.Haptics = game.Haptics;
        engine.Audio.Backend = new SilentAudioBackend();
        SceneList.Register(engine);
        engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(SceneList.Game));
        game.Frame();
        return game;
    }

    /// <summary>The game keeps its single live instances in static fields: a new engine must not find the last one's.</summary>
    public static void ResetStatics()
    {
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
            if (type.GetField("instance", BindingFlags.Public | BindingFlags.Static) is { } field && !field.IsInitOnly)
                field.SetValue(null, null);
        GlobalAudioPlayer.audioPlayer = null;
    }

    public void Frame() => Engine.Step(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Where the centre of a slot's cell shows on the screen.</summary>
    public Vector2 ScreenPointOf(int slot)
    {
        var p = Engine.MainCamera!.WorldToScreenPoint(Board.list_cadres[slot].pos.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether the battle of this scene load has started (the fight button hides the board controls).</summary>
    public bool InBattle => !Ui.game_control.ActiveSelf;

    public void Dispose()
    {
        Engine.Dispose();
        ResetStatics();
    }
}
