/*
 * Checks routines, their waits and delayed calls, all driven by stepping the engine by hand. The
 * constructor loads a scene with one Probe, which starts the routines in most tests. Steps gives a
 * routine that logs once before and once after a single wait, and FramesUntilResumed measures a
 * wait in frames. The tests cover when waits resume, how time scale affects them, how routines
 * nest, and what ends them.
 */
using System.Collections;
using MergeArena.Engine.Time;

namespace MergeArena.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly GameEngine engine = new();
    private readonly Probe probe;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The test framework builds a new instance for each test case, so each starts with its own
    /// engine. The step takes the probe through its first frame before a test uses it.
    /// </summary>
    public RoutineTests()
    {
        engine.Scenes.AddScene("s", e => e.Scenes.CreateObject("holder").AddComponent<Probe>());
        engine.Scenes.LoadSceneNow(0);
        probe = engine.Scenes.FindObjectOfType<Probe>()!;
        engine.Step(0.1f);
    }

    private static IEnumerator Steps(List<string> log, object? wait, string after = "resumed")
    {
        log.Add("began");
        yield return wait;
        log.Add(after);
    }

    [Fact]
    public void Starting_a_routine_runs_its_body_at_once_up_to_the_first_wait()
    {
        var log = new List<string>();
        var routine = probe.StartRoutine(Steps(log, null));
        Assert.Equal(new[] { "began" }, log);
        Assert.True(routine.IsRunning);

        // A yielded value that is no wait object counts as a wait of one frame, just like null, so
        // one step resumes both routines.
        var instant = probe.StartRoutine(Steps(log, "not a wait object"));
        engine.Step(0.1f);
        Assert.Equal(new[] { "began", "began", "resumed", "resumed" }, log);
        Assert.False(routine.IsRunning);
        Assert.False(instant.IsRunning);
    }

    // A wait counts from the frame it began in and resumes at the first frame by which its time has passed.
    [Theory]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.1f, 0.1f, 1)]
    [InlineData(0.15f, 0.1f, 2)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(2f, 1f / 60f, 120)]
    public void A_scaled_wait_resumes_at_the_first_frame_by_which_its_time_has_passed(float seconds, float frame, int frames)
    {
        // With a wait of 0.15 and frames of 0.1, the first frame reaches 0.1 and the second 0.2,
        // so it resumes after 2. A wait of 0 still takes one frame, and 60 frames of 1/60 must
        // make up a full second despite rounding.
        Assert.Equal(frames, FramesUntilResumed(new WaitForSeconds(seconds), frame));
        Assert.Equal(frames, FramesUntilResumed(new WaitForSecondsRealtime(seconds), frame));
    }

    // While every routine sits in a long scaled wait the frame skips them; a wait of any kind begun then still resumes on time.
    public static TheoryData<string, Func<Probe, object?>, int> WaitsBegunDuringALongWait => new()
    {
        { "frame", _ => null, 1 },
        { "scaled", _ => new WaitForSeconds(0.3f), 3 },
        { "real", _ => new WaitForSecondsRealtime(0.3f), 3 },
        { "until", _ => new WaitUntil(() => true), 1 },
        { "routine", p => p.StartRoutine(Steps(new List<string>(), null)), 1 },
    };

    [Theory]
    [MemberData(nameof(WaitsBegunDuringALongWait))]
    public void A_wait_begun_while_others_hold_a_long_wait_resumes_on_time(string kind, Func<Probe, object?> wait, int frames)
    {
        var log = new List<string>();
        // The 5 second wait is held over the whole measurement: 1 second passes first, the
        // measured wait adds a few frames, and the last 4 seconds carry it past its end.
        probe.StartRoutine(Steps(log, new WaitForSeconds(5f), "long"));
        engine.Run(1f, 0.1f);
        // The argument is evaluated first, so in the "routine" case the awaited routine has
        // already begun when Body yields its handle.
        Assert.True(frames == FramesUntilResumed(wait(probe), 0.1f), kind);
        Assert.Equal(new[] { "began" }, log);
        engine.Run(4f, 0.1f);
        Assert.Equal(new[] { "began", "long" }, log);
    }

    [Fact]
    public void A_one_frame_wait_started_in_update_resumes_in_the_next_frame_not_the_same_one()
    {
        Assert.Equal(1, FramesUntilResumed(null, 0.1f));
    }

    /// <summary>
    /// Starts a routine from inside the probe's Update and returns how many frames later it
    /// resumes. Both ends are read from FrameCount, so the frame in which it starts counts as 0.
    /// </summary>
    private int FramesUntilResumed(object? wait, float frame)
    {
        var log = new List<string>();
        long startedAt = -1, resumedAt = -1;
        probe.OnUpdate = p =>
        {
            // Update runs in each frame, but only the first may start the routine and fix the
            // starting frame.
            if (startedAt >= 0) return;
            startedAt = engine.Time.FrameCount;
            p.StartRoutine(Body());
        };
        IEnumerator Body()
        {
            yield return wait;
            resumedAt = engine.Time.FrameCount;
        }
        // The cap ends the loop if the wait never resumes; resumedAt is then still -1, the result
        // is negative and the caller's comparison fails.
        for (var i = 0; i < 1000 && resumedAt < 0; i++) engine.Step(frame);
        probe.OnUpdate = null;
        return (int)(resumedAt - startedAt);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_delayed_calls_but_not_real_time_waits()
    {
        var log = new List<string>();
        probe.StartRoutine(Steps(log, new WaitForSeconds(0.5f), "scaled"));
        probe.StartRoutine(Steps(log, new WaitForSecondsRealtime(0.5f), "real"));
        probe.Invoke(() => log.Add("invoked"), 0.5f);
        // Drops the two "began" entries, so the list shows only what resumes later.
        log.Clear();

        engine.Time.TimeScale = 0f;
        engine.Run(2f, 0.1f);
        Assert.Equal(new[] { "real" }, log);
        Assert.Equal(0f, engine.Time.DeltaTime);

        engine.Time.TimeScale = 2f;
        // At double speed 0.2 seconds count as 0.4, still short of 0.5; the next 0.05 add 0.1 and
        // reach it. The two frozen seconds before must have added nothing.
        engine.Step(0.2f);
        Assert.Equal(new[] { "real" }, log);
        engine.Step(0.05f);
        Assert.Equal(new[] { "real", "scaled", "invoked" }, log);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_later_frame_in_which_the_condition_holds()
    {
        var log = new List<string>();
        var open = false;
        var checks = 0;
        probe.StartRoutine(Steps(log, new WaitUntil(() => { checks++; return open; })));
        engine.Run(0.3f, 0.1f);
        Assert.Equal(new[] { "began" }, log);
        // One check for each of the three frames, and none at the moment the wait began.
        Assert.Equal(3, checks);
        open = true;
        engine.Step(0.1f);
        Assert.Equal(new[] { "began", "resumed" }, log);
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_and_a_routine_handle_can_be_awaited()
    {
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add($"{name} in");
            yield return new WaitForSeconds(0.2f);
            log.Add($"{name} out");
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner("nested");
            log.Add("after nested");
            var other = probe.StartRoutine(Inner("handle"));
            yield return other;
            log.Add("after handle");
        }
        probe.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "nested in" }, log);
        // Two frames end the nested wait, and the parent goes on in that same frame, up to the
        // first wait of the routine it starts next.
        engine.Run(0.2f, 0.1f);
        Assert.Equal(new[] { "outer", "nested in", "nested out", "after nested", "handle in" }, log);
        engine.Run(0.2f, 0.1f);
        Assert.Equal("handle out", log[^1]);
        // Unlike a nested routine, an awaited handle lets its waiter go on only in the frame after
        // it has finished.
        engine.Step(0.1f);
        Assert.Equal("after handle", log[^1]);
    }

    /// <summary>
    /// Each entry pairs a label for the failure message with one way to end the routine. The parent
    /// case needs an owner whose object has a parent, which the test builds.
    /// </summary>
    public static TheoryData<string, Action<Probe>> SwitchOffs => new()
    {
        { "stopped by its handle", p => p.StopAllRoutines() },
        { "component disabled", p => p.Enabled = false },
        { "object deactivated", p => p.GameObject.SetActive(false) },
        { "parent deactivated", p => p.GameObject.Parent!.SetActive(false) },
        { "object destroyed", p => p.Engine.Scenes.Destroy(p.GameObject) },
        { "component destroyed", p => p.Engine.Scenes.Destroy(p) },
    };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_routine_ends_with_its_component_and_does_not_come_back(string how, Action<Probe> switchOff)
    {
        var parent = engine.Scenes.CreateObject("parent");
        var child = engine.Scenes.CreateObject("child", parent);
        var owner = child.AddComponent<Probe>();
        var log = new List<string>();
        // Destruction waits for the end of the frame, so the wait must outlast the frame.
        var routine = owner.StartRoutine(Steps(log, new WaitForSeconds(0.15f)));
        switchOff(owner);
        engine.Step(0.1f);
        Assert.False(routine.IsRunning, how);

        // Everything is switched back on and run well past the 0.15 second wait, so a routine that
        // was only paused would show itself by logging "resumed".
        owner.Enabled = true;
        child.SetActive(true);
        parent.SetActive(true);
        engine.Run(0.5f, 0.1f);
        Assert.Equal(new[] { "began" }, log);
        // The count covers the whole engine, so it also shows that the ended routine was not left
        // behind.
        Assert.Equal(0, engine.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_component_that_is_off()
    {
        probe.Enabled = false;
        var log = new List<string>();
        // A handle still comes back, but it is not running, and the body has not run even up to
        // its first wait.
        var routine = probe.StartRoutine(Steps(log, null));
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_scaled_delay_and_not_after_its_component_is_destroyed()
    {
        var calls = new List<string>();
        // Even a delay of 0 does not run inside Invoke; it waits for the next step, which is why
        // the list is still empty below.
        probe.Invoke(() => calls.Add("now"), 0f);
        probe.Invoke(() => calls.Add("later"), 0.25f);
        var doomed = engine.Scenes.CreateObject("doomed").AddComponent<Probe>();
        doomed.Invoke(() => calls.Add("doomed"), 0.15f);
        // The call is due at 0.15, in the second step, but its object is gone by the end of the
        // first.
        engine.Scenes.Destroy(doomed.GameObject);

        Assert.Empty(calls);
        engine.Step(0.1f);
        Assert.Equal(new[] { "now" }, calls);
        engine.Step(0.1f);
        Assert.Equal(new[] { "now" }, calls);
        // "later" is due at 0.25 and so runs in the third step; the steps after that show that it
        // does not repeat.
        engine.Run(1f, 0.1f);
        Assert.Equal(new[] { "now", "later" }, calls);
    }
}
