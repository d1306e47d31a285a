using System.Numerics;
using System.Reflection;
using MergeArena.Engine;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Links;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Random;
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Tests.Harness;

/// <summary>
/// Boots the real game scene headless and plays it as a player would: press, drag and release over board slots
/// through the main camera's own projection, click named buttons, run frames of 1/60 s. Every recording stand-in
/// (haptics, analytics, links, log, audio) is exposed; dispose it to close the engine and its store.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private GameHarness(GameEngine engine)
    {
        Engine = engine;
        engine.Log.AddSink(Log);
    }

    public GameEngine Engine { get; }
    public RecordingHaptics Haptics { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public MemoryLogSink Log { get; } = new();

    public IPreferenceStore Store => Engine.Prefs;
    public GameManager State => GameManager.instance;
    public GameController Board => Engine.Scenes.FindObjectOfType<GameController>()!;
    public Players Players => Board.players_scripts;
    public Cadre Cell(int slot) => Board.list_cadres[slot];

    /// <summary>
    /// A new engine on <paramref name="store"/> (a fresh in-memory one by default) with a seeded random source,
    /// the game scene built and its first frame run, so the board is loaded.
    /// </summary>
    public static GameHarness Boot(IPreferenceStore? store = null, int seed = 1)
    {
        ResetStatics();
        var engine = new GameEngine
        {
            Prefs = store ?? new MemoryPreferenceStore(),
            Random = new RandomSource(seed),
        };
        var harness = new GameHarness(engine);
        engine.Haptics = harness.Haptics;
        engine.Analytics = harness.Analytics;
        engine.Links = harness.Links;
        engine.Audio.Backend = harness.Audio;
        SceneList.Register(engine);
        engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(SceneList.Game));
        harness.Frames(1);
        return harness;
    }

    /// <summary>The game keeps its single live instances in static fields: clear them all so no boot sees the last one's.</summary>
    public static void ResetStatics()
    {
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
            if (type.GetField("instance", BindingFlags.Public | BindingFlags.Static) is { } field && !field.IsInitOnly)
                field.SetValue(null, null);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(FrameSeconds);
    }

    public void RunSeconds(float seconds) => Engine.Run(seconds, FrameSeconds);

    /// <summary>Reloads the game scene as a button would, and runs the new scene's first frame.</summary>
    public void ReloadScene()
    {
        Engine.Scenes.ReloadActiveScene();
        Frames(2);
    }

    /// <summary>Where the centre of a slot's cell shows on the screen.</summary>
    public Vector2 ScreenPointOf(int slot) => ScreenPointOf(Cell(slot).pos.Position);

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
        Frames(1);
    }

    /// <summary>Moves the held pointer over a slot and runs one frame.</summary>
    public void DragToSlot(int slot) => DragTo(ScreenPointOf(slot));

    public void DragTo(Vector2 screen)
    {
        Engine.Input.MovePointer(screen);
        Frames(1);
    }

    /// <summary>Lets the pointer go where it is and runs that frame.</summary>
    public void Release()
    {
        Engine.Input.ReleasePointer(Engine.Input.PointerPosition);
        Frames(1);
    }

    public void DragAndDrop(int from, int to)
    {
        PressSlot(from);
        DragToSlot(to);
        Release();
    }

    /// <summary>Clicks the active button on the object of that name; fails the test when there is none.</summary>
    public void Click(string buttonObjectName)
    {
        var button = Engine.Scenes.FindObject(buttonObjectName)?.GetComponent<Button>()
                     ?? throw new InvalidOperationException($"No active button '{buttonObjectName}' in the scene.");
        if (!button.Click()) throw new InvalidOperationException($"Button '{buttonObjectName}' is not interactable.");
    }

    /// <summary>Writes a board straight into the store (slot → level) and reloads so the cells show it.</summary>
    public void SetBoard(IReadOnlyDictionary<int, int> monsters, IReadOnlyDictionary<int, int>? warriors = null)
    {
        for (var i = 0; i < GameManager.SlotCount; i++)
        {
            State.set_save_monster(i, monsters.TryGetValue(i, out var m) ? m : 0);
            State.set_save_warrior(i, warriors is not null && warriors.TryGetValue(i, out var w) ? w : 0);
        }
        ReloadScene();
    }

    public void Dispose()
    {
        Engine.Dispose();
        ResetStatics();
    }
}
