/*
 * Plays animator states on a real GameEngine and checks which key frame handlers fire, how often
 * and in what order. The constructor builds one animator with a looping "idle" state, which is the
 * default, and a one-shot "attack"; their handlers write to the shared fired list. Tests then
 * choose a state with Play, move time with Step or Run and compare the list or NormalizedTime. The
 * last tests switch animators from inside a handler, where the order of the walk within one frame
 * matters.
 */
using MergeArena.Engine.Animation;

namespace MergeArena.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly GameEngine engine = new();
    private readonly List<string> fired = new();
    private readonly Animator animator;

    public void Dispose() => engine.Dispose();

    public AnimatorTests()
    {
        // The states and the default are set in the callback given to AddComponent, so the
        // animator has them before the first frame. Nothing fires here; handlers run only once a
        // test steps the engine.
        animator = engine.Scenes.CreateObject("unit").AddComponent<Animator>(a =>
        {
            a.AddState("idle", 1f, loop: true).AddEvent(0f, () => fired.Add("idle@0")).AddEvent(0.5f, () => fired.Add("idle@0.5"));
            a.AddState("attack", 1f, loop: false)
                .AddEvent(0.25f, () => fired.Add("hit"))
                .AddEvent(1f, () => fired.Add("attack end"));
            a.DefaultState = "idle";
        });
    }

    // Frame lengths that land exactly on event times, and ones that step over them.
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    [InlineData(1f / 60f)]
    [InlineData(0.7f)]
    public void A_one_shot_state_fires_each_key_frame_once_and_then_holds_its_end(float frame)
    {
        animator.Play("attack");
        // Three seconds run well past the one second state. With 0.7 second frames the first step
        // passes 0.25 and the second passes the end, so both events are stepped over and still
        // have to fire once.
        engine.Run(3f, frame);
        Assert.Equal(new[] { "hit", "attack end" }, fired.Where(f => !f.StartsWith("idle")));
        // A one-shot stops at 1 however long it goes on, and the animator does not fall back to
        // the default state.
        Assert.Equal(1f, animator.NormalizedTime, 4);
        Assert.True(animator.IsInState("attack"));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(1f / 60f)]
    public void A_looping_state_fires_its_key_frames_once_per_loop(float frame)
    {
        engine.Run(3f, frame);
        // The three are at 0.5, 1.5 and 2.5 seconds, whatever the frame length.
        Assert.Equal(3, fired.Count(f => f == "idle@0.5"));
        Assert.InRange(fired.Count(f => f == "idle@0"), 3, 4); // the start of the fourth loop may fall in the last frame
        // In a looping state NormalizedTime keeps counting whole loops: about 3 after three loops,
        // not back near 0.
        Assert.InRange(animator.NormalizedTime, 2.99f, 3.01f);
    }

    [Fact]
    public void Play_restarts_a_state_that_is_already_playing()
    {
        animator.Play("attack");
        engine.Run(0.5f, 0.1f);
        // The list holds no "idle@0" because Play replaced the default state before its first
        // frame.
        Assert.Equal(new[] { "hit" }, fired);
        animator.Play("attack");
        Assert.Equal(0f, animator.NormalizedTime);
        engine.Run(0.5f, 0.1f);
        Assert.Equal(new[] { "hit", "hit" }, fired);
        // An unknown name is ignored: no exception, and the current state plays on.
        animator.Play("no such state");
        Assert.True(animator.IsInState("attack"));
    }

    [Fact]
    public void A_handler_that_switches_state_stops_the_rest_of_the_old_state()
    {
        animator.GetState("attack")!.AddEvent(0.25f, () => fired.Add("second handler at the same time"));
        animator.GetState("attack")!.AddEvent(0.26f, () => fired.Add("after the switch"));
        animator.AddState("fly", 1f, loop: true).AddEvent(0f, () => fired.Add("fly@0"));
        // Handlers at the same time run in the order they were added, so the switch comes after
        // both others at 0.25 and cuts off only the one at 0.26.
        animator.GetState("attack")!.AddEvent(0.25f, () => animator.Play("fly"));
        animator.Play("attack");
        // This one step passes 0.25 and 0.26 together, so only the switch can keep the later
        // handler from firing.
        engine.Step(0.5f);
        Assert.Equal(new[] { "hit", "second handler at the same time" }, fired);
        Assert.True(animator.IsInState("fly"));
        engine.Step(0.1f);
        // The new state's event at 0 waits for the next step; it was not in the list right after
        // the switch.
        Assert.Equal("fly@0", fired[^1]);
        Assert.DoesNotContain("after the switch", fired);
    }

    // Key frames added while the state plays, before, between and after the ones it has (or as its first), each fire
    // once per loop from the next loop on.
    [Theory]
    [InlineData("idle", 0.1f)]
    [InlineData("idle", 0.3f)]
    [InlineData("idle", 0.9f)]
    [InlineData("walk", 0.4f)]
    public void A_key_frame_added_to_a_playing_state_fires_from_then_on(string stateName, float time)
    {
        animator.AddState("walk", 1f, loop: true);
        animator.Play(stateName);
        // Stops at 0.95, past all the times tried, so the new event has been missed in this loop.
        // The two seconds that follow end at 2.95 and pass it twice: for 0.9, at 1.9 and 2.9.
        engine.Run(0.95f, 0.05f);
        animator.GetState(stateName)!.AddEvent(time, () => fired.Add("added"));
        engine.Run(2f, 0.05f);
        Assert.Equal(2, fired.Count(f => f == "added"));
    }

    [Fact]
    public void A_disabled_animator_stands_still()
    {
        animator.Enabled = false;
        engine.Run(2f, 0.1f);
        Assert.Empty(fired);
        animator.Enabled = true;
        engine.Run(0.55f, 0.1f);
        // The two seconds spent disabled count for nothing: playback begins at 0 and fires the
        // start event as if new.
        Assert.Equal(new[] { "idle@0", "idle@0.5" }, fired);
    }
    // The frame's walk is over the animators of its start: one switched off mid-walk sits the frame out, one switched
    // on waits for the next frame, and one switched off and on again still takes its step.
    [Fact]
    public void Animators_switched_by_a_handler_mid_frame_keep_to_the_animators_of_the_frame_start()
    {
        Animator Make(string name, bool on) => engine.Scenes.CreateObject(name).AddComponent<Animator>(a =>
        {
            a.AddState("walk", 1f, loop: true);
            a.DefaultState = "walk";
            a.Enabled = on;
        });
        var off = Make("off", on: true);
        var on = Make("on", on: false);
        var again = Make("again", on: true);
        // The constructor's animator is stepped before the three made here, so its handler at 0.05
        // runs while they still wait for their step in the same frame.
        animator.GetState("idle")!.AddEvent(0.05f, () =>
        {
            off.Enabled = false;
            on.Enabled = true;
            again.Enabled = false;
            again.Enabled = true;
        });
        engine.Step(0.1f);
        Assert.Equal(0f, off.NormalizedTime);
        Assert.Equal(0f, on.NormalizedTime);
        Assert.Equal(0.1f, again.NormalizedTime, 5);
        engine.Step(0.1f);
        Assert.Equal(0f, off.NormalizedTime);
        // One frame behind "again": switched on during the first step, it moves for the first time
        // in the second.
        Assert.Equal(0.1f, on.NormalizedTime, 5);
        Assert.Equal(0.2f, again.NormalizedTime, 5);
    }

    /// <summary>
    /// Ways to stop an animator, keyed by a name for the failure message. The "parent hidden" case
    /// needs the object to have a parent.
    /// </summary>
    public static TheoryData<string, Action<Animator>> SwitchOffs => new()
    {
        { "disabled", a => a.Enabled = false },
        { "object hidden", a => a.GameObject.SetActive(false) },
        { "parent hidden", a => a.Transform.Parent!.GameObject.SetActive(false) },
        { "destroyed", a => a.GameObject.Engine.Scenes.DestroyImmediate(a.GameObject) },
    };

    // However a handler switches an animator off, that animator takes no step later in the same frame.
    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void An_animator_switched_off_by_a_handler_takes_no_step_that_frame(string how, Action<Animator> switchOff)
    {
        // Gives the "parent hidden" case something to hide; the animator under test is its child.
        var parent = engine.Scenes.CreateObject("parent");
        var later = engine.Scenes.CreateObject("later", parent).AddComponent<Animator>(a =>
        {
            a.AddState("walk", 1f, loop: true);
            a.DefaultState = "walk";
        });
        animator.GetState("idle")!.AddEvent(0.05f, () => switchOff(later));
        engine.Step(0.1f);
        // The animator is still held here, so its time can be read even after its object was
        // destroyed.
        Assert.True(later.NormalizedTime == 0f, how);
    }
}
