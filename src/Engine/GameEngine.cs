using MergeArena.Engine.Ads;
using MergeArena.Engine.Analytics;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Audio;
using MergeArena.Engine.Feedback;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Links;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Navigation;
using MergeArena.Engine.Net;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Random;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Storage;
using MergeArena.Engine.Time;
using MergeArena.Engine.Tweening;
using MergeArena.Engine.UI;

namespace MergeArena.Engine;

/// <summary>
/// One running engine: the scenes and every system, advanced one frame at a time by <see cref="Step"/>.
/// The host (window or test) owns it and swaps in the platform services before the first scene loads;
/// a service it leaves alone stays silent (no sound, no pulse, no events kept, no links, no network).
/// </summary>
public sealed class GameEngine : IDisposable
{
    public GameEngine()
    {
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Feedback = new FeedbackSystem(this);
        Tweens = new TweenSystem(this);
    }

    public Clock Time { get; } = new();
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; } = new();
    public NavigationSystem Navigation { get; } = new();
    public AnimationSystem Animation { get; } = new();
    public TweenSystem Tweens { get; }
    public ParticleSimulator Particles { get; } = new();
    public RenderList Renderers { get; } = new();
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public FeedbackSystem Feedback { get; }
    public Log Log { get; } = new();

    public IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();
    public RandomSource Random { get; set; } = new();
    public IHaptics Haptics { get; set; } = new SilentHaptics();
    public IAnalytics Analytics { get; set; } = new SilentAnalytics();
    public ILinkOpener Links { get; set; } = new SilentLinkOpener();
    public IAdNetwork Ads { get; set; } = new TestAdNetwork();

    public IHttp Http { get; set; } = new OfflineHttp();

    /// <summary>The build's version as the player sees it ("1.1.0 (029b605)"); empty where no host set one.</summary>
    public string VersionText { get; set; } = "";

    /// <summary>
    /// When true (the game), an exception thrown by a component is logged and the frame goes on without it;
    /// when false (tests), it escapes from <see cref="Step"/>.
    /// </summary>
    public bool LogExceptions { get; set; }

    // Dozens of presentation components ask every frame; the answer holds until a camera registers or leaves or a tag
    // changes. The kept answer is small enough to be inlined into each asker; the search is not.
    /// <summary>The enabled camera tagged "MainCamera", if any.</summary>
    public Camera? MainCamera =>
        mainCameraKnown && (mainCamera is null || mainCamera.IsActiveAndEnabled) ? mainCamera : FindMainCamera();

    // Cameras register while enabled, so a search looks at a handful of entries.
    private Camera? FindMainCamera()
    {
        mainCamera = null;
        foreach (var cam in cameras)
            if (cam.IsActiveAndEnabled && cam.GameObject.Tag == Camera.MainCameraTag)
            {
                mainCamera = cam;
                break;
            }
        mainCameraKnown = true;
        return mainCamera;
    }

    private readonly List<Camera> cameras = new();
    private Camera? mainCamera;
    private bool mainCameraKnown;

    internal void AddCamera(Camera camera)
    {
        cameras.Add(camera);
        mainCameraKnown = false;
    }

    internal void RemoveCamera(Camera camera)
    {
        cameras.Remove(camera);
        mainCameraKnown = false;
    }

    internal void TagChanged() => mainCameraKnown = false;

    // Each thread runs one engine at a time; a second engine on another thread (the title card's rehearsal) has its own.
    [ThreadStatic] private static GameEngine? current;

    /// <summary>
    /// The engine this thread runs: the last to step a frame or load a scene on it, or the one given the thread by
    /// <see cref="RunHere"/>. The game's single instances are looked up in it (<see cref="SingleInstance"/>).
    /// </summary>
    public static GameEngine? Current => current;

    /// <summary>Each single-instance component of this engine, by its type.</summary>
    internal Dictionary<Type, Component> SingleInstances { get; } = new();

    internal void MakeCurrent() => current = this;

    /// <summary>Runs <paramref name="work"/> as this engine's on this thread, then gives the thread back to the engine it had.</summary>
    public void RunHere(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var outer = current;
        current = this;
        try { work(); }
        finally { current = outer; }
    }

    /// <summary>Advances one frame in the engine's fixed order; the host draws afterwards.</summary>
    public void Step(float realDeltaSeconds)
    {
        current = this;
        Time.Advance(realDeltaSeconds);
        Input.Snapshot();
        // Starts first: a tap in the first frame of a freshly loaded scene reaches handlers whose Start has run.
        Scenes.RunStarts();
        Ui.ProcessInput(Input);
        Scenes.RunUpdates();
        Routines.Resume();
        Ads.Dispatcher.Drain(this);
        var dt = Time.DeltaTime;
        Navigation.Advance(dt);
        Animation.Advance(dt);
        Tweens.Advance(dt, Time.UnscaledDeltaTime);
        Particles.Advance(dt);
        Audio.Advance();
        Feedback.Advance();
        Scenes.RunLateUpdates();
        Scenes.EndOfFrame();
        Prefs.Commit();
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-6);
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    internal bool HandleException(Exception ex, Component? source)
    {
        if (!LogExceptions) return false;
        var where = source is null ? "" : $" in {source.GetType().Name} on '{source.GameObject.Name}'";
        Log.Error($"{ex.GetType().Name}{where}: {ex.Message}");
        return true;
    }

    public void Dispose()
    {
        // A finished engine's objects are not this thread's any more, nor kept alive by it.
        if (current == this) current = null;
        Prefs.Dispose();
    }
}
