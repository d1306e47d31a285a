using System.Diagnostics;
using MergeArena.Desktop.Ads;
using MergeArena.Desktop.Audio;
using MergeArena.Desktop.Cli;
using MergeArena.Desktop.Files;
using MergeArena.Desktop.Haptics;
using MergeArena.Desktop.Platform;
using MergeArena.Desktop.Rendering;
using MergeArena.Desktop.Replay;
using MergeArena.Engine;
using MergeArena.Engine.Ads;
using MergeArena.Engine.Random;
using MergeArena.Game.Ads;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Robot;
using MergeArena.Game.State;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>The window's frame loop: input in, engine step, scene and UI drawn, until closed or the run's time is up.</summary>
public sealed class GameHost : IDisposable
{
    private const float FixedStep = 1f / 60f;
    private const float LongestFrame = 0.1f;

    private readonly HostOptions options;
    private readonly GameEngine engine;
    private readonly ReplayPlayer? replay;
    private readonly ReplayRecorder? recorder;
    private readonly ScreenTargets targets;
    private readonly bool fixedStep;
    private readonly SceneRenderer scene;
    private readonly FontCache fonts;
    private readonly PortraitStudio portraits;
    private readonly UiRenderer ui;
    private readonly RaylibAudioBackend audio;
    private readonly DesktopHaptics haptics;
    private readonly AdOverlay ads;
    private readonly InputGate input;
    private readonly FrameStats stats;
    private readonly SlowFrameProbe? probe;
    private TitleCardWarmUp? warmUp;
    private long frameEnd = Stopwatch.GetTimestamp();
    private readonly MouseButtonEvents? buttons;
    private readonly KeyPresses keys = new();
    private readonly SaveNotice notice;
    private bool pointerWasDown;
    private int probedLoad = -1;
    private bool outputFailed;
    private RobotWorkshop? workshop;
    private int workshopLoad = -1;

    public GameHost(HostOptions options, GameEngine engine, ReplayFile? replayFile)
    {
        this.options = options;
        stats = new FrameStats(options.FramesFromSeconds ?? 0);
        this.engine = engine;
        targets = new ScreenTargets(engine);
        if (replayFile is not null) replay = new ReplayPlayer(replayFile, targets);
        // A recording needs a seed to play back the same way; it runs at a fixed step, 60 frames a second while played.
        var seed = options.Seed ?? (options.RecordFile is not null ? System.Random.Shared.Next() : null);
        if (seed is { } s)
        {
            engine.Random = new RandomSource(s);
            engine.Log.Info($"Seed: {s}");
        }
        if (options.RecordFile is { } record)
        {
            // A recording asked for runs as one even when its file cannot be written, so the run is the same.
            if (!options.IsScripted) Raylib.SetTargetFPS(60);
            try
            {
                recorder = ReplayRecorder.Start(record, seed!.Value, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Log);
            }
            catch (OutputException ex)
            {
                outputFailed = true;
                engine.Log.Error($"Recording: {ex.Message}");
            }
        }
        fixedStep = options.FixedStep || options.RecordFile is not null;
        if (options.Verbose) probe = new SlowFrameProbe(engine.Log);
        scene = new SceneRenderer(engine.Log);
        fonts = new FontCache(engine.Log);
        portraits = new PortraitStudio(scene, engine.Log);
        WindowIcon.Set(portraits);
        ui = new UiRenderer(fonts, portraits);
        audio = new RaylibAudioBackend(engine.Log);
        haptics = new DesktopHaptics(engine);
        engine.Audio.Backend = audio;
        engine.Haptics = haptics;
        engine.Ui.TextMeasurer = new RaylibTextMeasurer(ui.Text);
        var network = new TestAdNetwork();
        engine.Ads = network;
        ads = new AdOverlay(network, ui.Text);
        input = new InputGate(engine.Input, ads, recorder);
        buttons = MouseButtonEvents.Install(engine.Log);
        notice = new SaveNotice(engine.Prefs as MergeArena.Engine.Storage.SqlitePreferenceStore, engine.Log);
        if (options.Mute) engine.Audio.Muted = true;
        DesktopSettings.Apply(engine);
        // The command line wins for this run and is not kept: the stored settings stay the player's.
        if (options.Fullscreen) engine.Screen.Fullscreen = true;
        if (options.WindowWidth is null) WindowPlace.Restore(engine.Prefs, engine.Log);
    }

    public FrameStats Stats => stats;

    /// <summary>
    /// Runs until the window closes, <paramref name="stop"/> is cancelled or the quit time passes; false when an output
    /// (screenshot, layout, frame dump, recording) could not be written, each such failure said in one error line.
    /// </summary>
    public bool Run(int firstScene, CancellationToken stop = default)
    {
        UpdateScreenSize();
        engine.Scenes.LoadSceneNow(firstScene);
        if (engine.Scenes.ActiveSceneName == SceneList.Startup) warmUp = new TitleCardWarmUp(engine, scene, ui);
        PointAdsProbe();
        try
        {
            if (!Loop(stop)) outputFailed = true;
        }
        finally
        {
            WindowPlace.Remember(engine.Prefs);
            WriteLayout();
            scene.WritePendingDump();
            if (recorder is not null && !recorder.Finish()) outputFailed = true;
        }
        return !outputFailed && !scene.DumpFailed;
    }

    private bool Loop(CancellationToken stop)
    {
        while (!Raylib.WindowShouldClose() && !stop.IsCancellationRequested)
        {
            keys.Collect();
            HandleWindowKeys();
            SyncFullscreen();
            // A player who looks away pauses the game; a scripted run has no player and never pauses.
            var paused = !options.IsScripted && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
            if (!paused) StepFrame();
            // A signal met during the step is answered now, not after drawing a frame that may be slow.
            if (stop.IsCancellationRequested) break;
            probe?.Mark(0);
            var done = options.QuitAfterSeconds is { } quit && engine.Time.UnscaledTime >= quit - 1e-4f;
            Raylib.BeginDrawing();
            if (done && options.DumpFrameFile is { } dump) scene.DumpNextFrame(dump);
            scene.Draw(engine);
            probe?.Mark(1);
            DrawUi();
            ads.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            notice.Update(engine.Time.UnscaledTime);
            notice.Draw(ui.Text, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var shotOk = !(done && options.ScreenshotFile is { } file) || Screenshot(file);
            probe?.Mark(2);
            Raylib.EndDrawing();
            probe?.Mark(3);
            FrameDrawn();
            if (done) return shotOk;
            warmUp?.AfterFrame();
            if (paused) Raylib.WaitTime(0.05);
        }
        return options.ScreenshotFile is not { } last || ScreenshotAfterClose(last);
    }

    private void FrameDrawn()
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(frameEnd, now).TotalMilliseconds;
        frameEnd = now;
        stats.FrameDrawn(ms, engine.Time.UnscaledTime);
        probe?.FrameDone(ms, engine.Time.UnscaledTime, engine.Scenes.LoadCount);
    }

    private void StepFrame()
    {
        var dt = fixedStep ? FixedStep : Math.Min(Raylib.GetFrameTime(), LongestFrame);
        var frameEnd = engine.Time.UnscaledTime + dt;
        if (recorder is not null)
        {
            recorder.FrameTime = frameEnd;
            recorder.TakingText = TakingText();
        }
        if (replay is not null) replay.Feed(input, frameEnd);
        else FeedLiveInput();
        UpdateScreenSize();
        // The test ads count real time, as a phone's ad does while the game behind it is paused.
        ads.Network.Tick(dt);
        engine.Step(dt);
        PointAdsProbe();
        haptics.Update(dt);
    }

    /// <summary>
    /// The first ad manager any scene builds probes the address asked for: it is pointed there after the frame that
    /// built it, before its Start runs at the beginning of the next.
    /// </summary>
    private void PointAdsProbe()
    {
        if (options.AdsProbeUrl is not { } url || probedLoad == engine.Scenes.LoadCount) return;
        probedLoad = engine.Scenes.LoadCount;
        if (engine.Scenes.FindObjectOfType<Velmora_AdManager>() is { } manager) manager.probe_url = url;
    }

    /// <summary>Whether the robot workshop is asking for a name, looked up once a scene load.</summary>
    private bool TakingText()
    {
        if (workshopLoad != engine.Scenes.LoadCount)
        {
            workshopLoad = engine.Scenes.LoadCount;
            workshop = engine.Scenes.FindObjectOfType<RobotWorkshop>();
        }
        return workshop is { Naming: true };
    }

    private void WriteLayout()
    {
        if (options.LayoutFile is not { } file) return;
        try
        {
            UpdateScreenSize();
            OutputFile.Write(file, targets.Write);
            engine.Log.Info($"Layout: {Path.GetFullPath(file)}");
        }
        catch (OutputException ex)
        {
            outputFailed = true;
            engine.Log.Error($"Layout: {ex.Message}");
        }
    }

    private void UpdateScreenSize()
    {
        engine.Screen.Width = Raylib.GetScreenWidth();
        engine.Screen.Height = Raylib.GetScreenHeight();
    }

    private void DrawUi()
    {
        // The UI is flat: draw its shapes whichever way they wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        ui.Draw(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The left mouse button or the first touch is the primary pointer; keys go through as they change.</summary>
    private void FeedLiveInput()
    {
        FeedPointer();
        keys.Feed(input);
        // Typed characters (a name being entered) come as code points, case and layout applied.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.TypeChar((char)c);
        FeedGamepad();
    }

    /// <summary>The first gamepad: its buttons as they change and its left stick every frame.</summary>
    private void FeedGamepad()
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) return;
        foreach (var (button, raylibButton) in PadMap.All)
        {
            if (Raylib.IsGamepadButtonPressed(pad, raylibButton)) input.PressButton(button);
            if (Raylib.IsGamepadButtonReleased(pad, raylibButton)) input.ReleaseButton(button);
        }
        input.MoveLeftStick(new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }

    /// <summary>
    /// One press or release a frame, so a click shorter than a frame still reaches the game as a press in one frame
    /// and its release in the next.
    /// </summary>
    private void FeedPointer()
    {
        if (buttons is not null)
        {
            if (!buttons.TryTake(out var pressed, out var where)) input.MovePointer(Raylib.GetMousePosition());
            else if (pressed) input.PressPointer(where);
            else input.ReleasePointer(where);
            return;
        }
        var touching = Raylib.GetTouchPointCount() > 0;
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var at = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        if (down && !pointerWasDown) input.PressPointer(at);
        else if (!down && pointerWasDown) input.ReleasePointer(at);
        else input.MovePointer(at);
        pointerWasDown = down;
    }

    // The window's key flips the same setting the settings panel's switch does.
    private void HandleWindowKeys()
    {
        if (keys.TakeFullscreenToggle()) DesktopSettings.SetFullscreen(engine, !engine.Screen.Fullscreen);
    }

    private void SyncFullscreen()
    {
        if (engine.Screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Reads the frame before it is shown and writes it as a PNG through our own file, since Raylib's export says
    /// it wrote a file it could not.
    /// </summary>
    private bool Screenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var png = Png(image);
            OutputFile.Write(file, s => s.Write(png));
            engine.Log.Info($"Screenshot: {Path.GetFullPath(file)}");
            return true;
        }
        catch (OutputException ex)
        {
            engine.Log.Error($"Screenshot: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[] Png(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null || size <= 0) throw new OutputException("the frame could not be encoded as a PNG");
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }

    /// <summary>A window closed by the player still leaves the screenshot asked for: the last frame, drawn again.</summary>
    private bool ScreenshotAfterClose(string file)
    {
        Raylib.BeginDrawing();
        scene.Draw(engine);
        DrawUi();
        ads.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        notice.Draw(ui.Text, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var ok = Screenshot(file);
        Raylib.EndDrawing();
        return ok;
    }

    public void Dispose()
    {
        recorder?.Dispose();
        warmUp?.Dispose();
        audio.Dispose();
        fonts.Dispose();
        portraits.Dispose();
        scene.Dispose();
        engine.Audio.Backend = new MergeArena.Engine.Audio.SilentAudioBackend();
    }
}
