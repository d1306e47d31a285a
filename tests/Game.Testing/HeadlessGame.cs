using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Random;
using MergeArena.Engine.Storage;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Presentation.Music;
using MergeArena.Game.Screens;
using MergeArena.Game.State;

namespace MergeArena.Game.Testing;

/// <summary>
/// The real game scene without a window, on a seeded random source, driven by pointer and frames. By default its
/// stand-ins keep nothing, so it can run for millions of frames. Dispose closes the engine and its store.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private GameController? board;
    private int boardLoad = -1;

    private HeadlessGame(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    public GameManager State => GameManager.instance;
    public UiManager Ui => UiManager.instance;

    /// <summary>The board controller of the current scene load.</summary>
    public GameController Board
    {
        get
        {
            // Looked up once per load: the search walks every component built before the board, all its cells' unit bodies included.
            if (board is null || boardLoad != Engine.Scenes.LoadCount)
            {
                board = Engine.Scenes.FindObjectOfType<GameController>();
                boardLoad = Engine.Scenes.LoadCount;
            }
            return board!;
        }
    }

    /// <summary>Whether the battle of this scene load has started (the fight button hides the board controls).</summary>
    public bool InBattle => !Ui.game_control.ActiveSelf;

    /// <summary>
    /// Builds the game scene on <paramref name="store"/> (a fresh in-memory one by default) and runs its first frame. <paramref name="standIns"/> puts in the platform stand-ins before the scene is built.
    /// </summary>
    public static HeadlessGame Boot(IPreferenceStore? store = null, int seed = 1, Action<GameEngine>? standIns = null)
    {
        // The music is rendered on another thread as the game goes; here it is there from the first frame, so neither what
        // a test hears nor the heap a soak or a benchmark measures hangs on that thread's timing.
        MusicLibrary.RenderAll();
        var engine = new GameEngine { Prefs = store ?? new MemoryPreferenceStore(), Random = new RandomSource(seed) };
        (standIns ?? KeepNothing)(engine);
        SceneList.Register(engine);
        engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(SceneList.Game));
        var game = new HeadlessGame(engine);
        game.Frame();
        return game;
    }

    private static void KeepNothing(GameEngine engine)
    {
        engine.Analytics = new CountingAnalytics();
        engine.Links = new CountingLinkOpener();
        engine.Haptics = new RecordingHaptics();
        engine.Audio.Backend = new SilentAudioBackend();
    }

    public void Frame() => Engine.Step(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Where the centre of a slot's cell shows on the screen.</summary>
    public Vector2 ScreenPointOf(int slot) => ScreenPointOf(Board.list_cadres[slot].pos.Position);

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var p = Engine.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the pointer down over a slot and runs that frame.</summary>
    public void PressSlot(int slot) => PressAt(ScreenPointOf(slot));

    public void PressAt(Vector2 screen)
    {
        Engine.Input.PressPointer(screen);
        Frame();
    }

    /// <summary>Moves the held pointer over a slot and runs one frame.</summary>
    public void DragToSlot(int slot) => DragTo(ScreenPointOf(slot));

    public void DragTo(Vector2 screen)
    {
        Engine.Input.MovePointer(screen);
        Frame();
    }

    /// <summary>Lets the pointer go where it is and runs that frame.</summary>
    public void Release()
    {
        Engine.Input.ReleasePointer(Engine.Input.PointerPosition);
        Frame();
    }

    public void Dispose()
    {
        Engine.Dispose();
    }
}
