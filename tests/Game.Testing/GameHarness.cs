using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Links;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.State;

namespace MergeArena.Game.Testing;

/// <summary>
/// Plays the real game scene headless as a player would: press, drag and release over board slots through the main
/// camera's own projection, click named buttons, run frames of 1/60 s. Every recording stand-in (haptics, analytics,
/// links, log, audio) is exposed; dispose it to close the engine and its store.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = HeadlessGame.FrameSeconds;

    private readonly HeadlessGame game;

    private GameHarness(IPreferenceStore? store, int seed) => game = HeadlessGame.Boot(store, seed, Record);

    public GameEngine Engine => game.Engine;
    public RecordingHaptics Haptics { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public MemoryLogSink Log { get; } = new();

    public IPreferenceStore Store => Engine.Prefs;
    public GameManager State => game.State;
    public GameController Board => game.Board;
    public Players Players => Board.players_scripts;
    public Cadre Cell(int slot) => Board.list_cadres[slot];

    /// <summary>
    /// A new engine on <paramref name="store"/> (a fresh in-memory one by default) with a seeded random source,
    /// the game scene built and its first frame run, so the board is loaded.
    /// </summary>
    public static GameHarness Boot(IPreferenceStore? store = null, int seed = 1) => new(store, seed);

    private void Record(GameEngine engine)
    {
        engine.Log.AddSink(Log);
        engine.Haptics = Haptics;
        engine.Analytics = Analytics;
        engine.Links = Links;
        engine.Audio.Backend = Audio;
    }

    public void Frames(int count) => game.Frames(count);

    public void RunSeconds(float seconds) => Engine.Run(seconds, FrameSeconds);

    /// <summary>Reloads the game scene as a button would, and runs the new scene's first frame.</summary>
    public void ReloadScene()
    {
        Engine.Scenes.ReloadActiveScene();
        Frames(2);
    }

    public Vector2 ScreenPointOf(int slot) => game.ScreenPointOf(slot);

    public Vector2 ScreenPointOf(Vector3 world) => game.ScreenPointOf(world);

    public void PressSlot(int slot) => game.PressSlot(slot);

    public void PressAt(Vector2 screen) => game.PressAt(screen);

    public void DragToSlot(int slot) => game.DragToSlot(slot);

    public void DragTo(Vector2 screen) => game.DragTo(screen);

    public void Release() => game.Release();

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

    public void Dispose() => game.Dispose();
}
