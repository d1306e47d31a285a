/*
 * Tests feedback sequences, which fire haptic, camera shake and screen flash steps after their own
 * delays, and the shakes that can also be asked for directly. The constructor builds one sequence
 * with all three kinds of step, a tagged main camera to read the shake from and a haptics recorder
 * that counts pulses. Tests advance time in frames of 1/60 second, so a delay of 0.1 seconds is 6
 * frames and 0.25 seconds is 15.
 */
using System.Numerics;
using MergeArena.Engine.Feedback;
using MergeArena.Engine.Haptics;
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Tests;

public sealed class FeedbackTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameEngine engine = new();
    private readonly RecordingHaptics haptics = new();
    private readonly Camera camera;
    private readonly FeedbackSequence sequence;

    public void Dispose() => engine.Dispose();

    public FeedbackTests()
    {
        // Replaced before anything plays, so that the pulses reach the recorder and can be
        // counted.
        engine.Haptics = haptics;
        var cam = engine.Scenes.CreateObject("camera");
        cam.Tag = Camera.MainCameraTag;
        camera = cam.AddComponent<Camera>();
        sequence = engine.Scenes.CreateObject("feedback").AddComponent<FeedbackSequence>(f =>
        {
            f.Steps.Add(new HapticPulseStep { RumbleGamepad = false });
            f.Steps.Add(new CameraShakeStep { Delay = 0.1f, Duration = 0.5f, Amplitude = 0.2f });
            f.Steps.Add(new ScreenFlashStep { Delay = 0.25f, Color = new Color(255, 0, 0, 200), Duration = 0.2f });
        });
        engine.Step(Frame);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) engine.Step(Frame);
    }

    [Fact]
    public void Steps_fire_at_their_delays_as_one_unit()
    {
        sequence.Play();
        // The haptic step has no delay, so it fires inside Play, before any frame has run.
        Assert.Equal(1, haptics.PulseCount);
        Assert.True(haptics.LastFallbackToVibrate);
        Assert.False(haptics.LastRumbleGamepad);

        // Five frames are about 0.083 seconds, just short of the shake's delay of 0.1. The sixth
        // frame reaches it.
        Frames(5);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Frames(1);
        Assert.NotEqual(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(0, engine.Feedback.FlashColor.A);

        // Frame 15 is 0.25 seconds, when the flash starts at its full alpha of 200. Six frames
        // later half of its 0.2 seconds is gone and alpha is 100; after six more it is 0.
        Frames(9);
        var flash = engine.Feedback.FlashColor;
        Assert.Equal((255, 0, 0, 200), (flash.R, flash.G, flash.B, flash.A));
        Frames(6);
        Assert.Equal(100, engine.Feedback.FlashColor.A);
        Frames(6);
        Assert.Equal(0, engine.Feedback.FlashColor.A);

        // At frame 27 the shake is still running, since it lasts until 0.1 + 0.5 = 0.6 seconds, or
        // frame 36. The sequence counts as playing until then, not just until its last step has
        // fired.
        Assert.True(sequence.IsPlaying);
        Frames(12);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(1, haptics.PulseCount);
        Assert.Equal(1, sequence.PlayCount);
    }

    [Fact]
    public void Shake_stays_within_its_amplitude_and_decays_to_zero()
    {
        engine.Feedback.Shake(1f, 0.5f);
        var early = 0f;
        var late = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Step(Frame);
            var size = camera.ShakeOffset.Length();
            Assert.True(size <= 0.5f + 1e-4f);
            // Compares the peak of the first 20 frames with the peak of the last 15, because the
            // offset of a single frame says little about how strong the shake is.
            if (frame < 20) early = Math.Max(early, size);
            else if (frame >= 45) late = Math.Max(late, size);
        }
        Assert.True(late < early / 2, $"late {late} early {early}");
        engine.Step(Frame);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(Vector3.Zero, engine.Feedback.ShakeOffset);
    }

    [Fact]
    public void Shake_runs_on_real_time_while_the_game_is_paused()
    {
        engine.Time.TimeScale = 0f;
        sequence.Play();
        engine.Run(1f);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        // The sequence needs 0.6 seconds. If it followed game time, which stands still here, it
        // would still be playing after this run.
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_running_sequence_and_a_disabled_one_does_not_play()
    {
        sequence.Play();
        Frames(3);
        sequence.Play();
        // Eight frames after the first Play but only five after the second, so the shake, due on
        // the sixth, must not have begun.
        Frames(5);
        // The first play's shake would be due by now; the restart pushed it back.
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(2, haptics.PulseCount);
        Assert.Equal(2, sequence.PlayCount);

        sequence.Enabled = false;
        sequence.Play();
        Assert.Equal(2, haptics.PulseCount);
        Assert.Equal(2, sequence.PlayCount);
    }

    [Fact]
    public void Overlapping_shakes_show_the_strongest_not_the_sum()
    {
        // Added together, ten shakes of 0.3 could reach 3.0, far over the limit checked below.
        for (var i = 0; i < 10; i++) engine.Feedback.Shake(1f, 0.3f);
        for (var frame = 0; frame < 30; frame++)
        {
            engine.Step(Frame);
            Assert.True(camera.ShakeOffset.Length() <= 0.3f + 1e-4f);
        }
    }
}
