using MergeArena.Engine;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Screens;

/// <summary>The real game scene, headless, with recording stand-ins; buttons are pressed by their object names.</summary>
internal sealed class ScreensGame : IDisposable
{
    private readonly GameHarness harness = GameHarness.Boot(seed: 11);

    public GameEngine Engine => harness.Engine;
    public RecordingAnalytics Analytics => harness.Analytics;
    public RecordingHaptics Haptics => harness.Haptics;
    public RecordingAudioBackend Audio => harness.Audio;
    public MemoryLogSink Log => harness.Log;

    public UiManager Ui => UiManager.instance;
    public GameManager State => GameManager.instance;
    public GameController Board => Engine.Scenes.FindObjectOfType<GameController>()!;

    public IEnumerable<string> Played => Audio.Played.Select(p => p.Clip.Name);

    /// <summary>The effect name of a clip variant ("addmonstersound_2" is an "addmonstersound").</summary>
    public static string SoundName(string clip) => clip.Contains('_') ? clip[..clip.LastIndexOf('_')] : clip;

    public void Step(int frames = 1) => harness.Frames(frames);

    public void Run(float seconds) => harness.RunSeconds(seconds);

    public SceneObject Find(string name) =>
        Engine.Scenes.FindObject(name) ?? throw new InvalidOperationException($"no visible object named {name}");

    public bool IsShown(string name) => Engine.Scenes.FindObject(name) is not null;

    public void Click(string name) => harness.Click(name);

    public string TextOf(string name) => Find(name).GetComponent<Label>()!.Text;

    /// <summary>Changes the saved state and starts the scene again, as the next attempt would.</summary>
    public void Restart(Action<GameManager>? change = null)
    {
        change?.Invoke(State);
        harness.ReloadScene();
    }

    /// <summary>Makes sure the board has a free cell, whatever the board content holds.</summary>
    public void EnsureFreeCell()
    {
        if (Board.list_empty_cadres.Count == 0)
            Board.list_empty_cadres.Add(Engine.Scenes.CreateObject("test_cell").AddComponent<Cadre>());
    }

    public void ClearRecords()
    {
        Analytics.Clear();
        Audio.Clear();
        Log.Clear();
    }

    public void Dispose() => harness.Dispose();
}
