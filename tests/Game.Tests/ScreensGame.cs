/*
 * Boots the game scene for the screen tests and gives them short ways to drive and observe it. The
 * constructor clears the static instances, puts recorders in place of the haptics, analytics,
 * audio and log outputs, then loads the scene and runs one frame. Tests press buttons with Click,
 * pass time with Step or Run, and read the recorders. Restart reloads the scene within the same
 * engine, and Dispose releases that engine.
 */
using MergeArena.Engine;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Random;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Ads;
using MergeArena.Game.Board;
using MergeArena.Game.Content;
using MergeArena.Game.Screens;
using MergeArena.Game.State;

namespace MergeArena.Game.Tests;

/// <summary>The real game scene, headless, with recording stand-ins; buttons are pressed by their object names.</summary>
internal sealed class ScreensGame : IDisposable
{
    /// <summary>
    /// Fixed time step, so Step(n) advances the game by exactly n frames of 1/60 s.
    /// </summary>
    public const float Frame = 1f / 60f;

    public ScreensGame()
    {
        // Single live instances are static; a previous test's engine must not count as this one's.
        GameManager.instance = null!;
        SoundManager.instance = null!;
        UiManager.instance = null!;
        CustomAdmanager.instance = null!;
        GlobalAudioPlayer.audioPlayer = null;
        // A fixed seed makes each run draw the same random numbers.
        Engine.Random = new RandomSource(11);
        // The recorders go in before the scene loads, so whatever the scene plays or logs while
        // starting is captured too.
        Engine.Haptics = Haptics;
        Engine.Analytics = Analytics;
        Engine.Audio.Backend = Audio;
        Engine.Log.AddSink(Log);
        SceneList.Register(Engine);
        Engine.Scenes.LoadSceneNow(Engine.Scenes.IndexOf(SceneList.Game));
        Step();
    }

    public GameEngine Engine { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public MemoryLogSink Log { get; } = new();

    /// <summary>
    /// Read from the static on each access and not cached, because a scene reload can put another
    /// instance there.
    /// </summary>
    public UiManager Ui => UiManager.instance;
    public GameManager State => GameManager.instance;
    public GameController Board => Engine.Scenes.FindObjectOfType<GameController>()!;

    /// <summary>
    /// Evaluated lazily: each enumeration reads the current records, so a reference kept across
    /// ClearRecords shows the new content.
    /// </summary>
    public IEnumerable<string> Played => Audio.Played.Select(p => p.Clip.Name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Run(float seconds) => Engine.Run(seconds, Frame);

    /// <summary>
    /// Throws for a missing or hidden object, so a wrong name fails at once with that name in the
    /// message. Use IsShown to ask without failing.
    /// </summary>
    public SceneObject Find(string name) =>
        Engine.Scenes.FindObject(name) ?? throw new InvalidOperationException($"no visible object named {name}");

    public bool IsShown(string name) => Engine.Scenes.FindObject(name) is not null;

    public void Click(string name)
    {
        var button = Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"{name} is not a button");
        // A button that refuses the press fails the test here, not later as a missing effect.
        Assert.True(button.Click(), $"{name} did not take the click");
    }

    public string TextOf(string name) => Find(name).GetComponent<Label>()!.Text;

    /// <summary>Changes the saved state and starts the scene again, as the next attempt would.</summary>
    public void Restart(Action<GameManager>? change = null)
    {
        // Applied to the live GameManager before the reload, so the scene that starts next reads
        // the changed values.
        change?.Invoke(State);
        Engine.Scenes.ReloadActiveScene();
        Step(2);
    }

    /// <summary>Makes sure the board has a free cell, whatever the board content holds.</summary>
    public void EnsureFreeCell()
    {
        if (Board.list_empty_cadres.Count == 0)
            Board.list_empty_cadres.Add(Engine.Scenes.CreateObject("test_cell").AddComponent<Cadre>());
    }

    /// <summary>
    /// Empties analytics, audio and log but not the haptics, so pulse tests compare PulseCount with
    /// a value taken beforehand.
    /// </summary>
    public void ClearRecords()
    {
        Analytics.Clear();
        Audio.Clear();
        Log.Clear();
    }

    public void Dispose() => Engine.Dispose();
}
