/*
 * Checks how SingleInstance decides which component holds the place in an engine. KeepFirst
 * favours the live holder, makes it persistent and has a later copy removed, whereas
 * NewestReplaces hands the place over and destroys nothing. Of without an argument answers for the
 * engine current on the calling thread, which Step sets and RunHere borrows, so the order of steps
 * matters in these tests.
 */
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

public sealed class SingleInstanceTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static Probe NewProbe(GameEngine e, string name) => e.Scenes.CreateObject(name).AddComponent<Probe>();

    [Fact]
    public void The_first_live_instance_stays_through_loads_and_a_later_copy_removes_itself()
    {
        Probe? copy = null;
        // The builder runs on each load. The first candidate is kept and copy stays null; the
        // reload makes a second one, which is refused and caught in copy.
        engine.Scenes.AddScene("game", e =>
        {
            var candidate = NewProbe(e, "candidate");
            if (!SingleInstance.KeepFirst(candidate)) copy = candidate;
        });
        engine.Scenes.LoadSceneNow(0);
        var first = SingleInstance.Of<Probe>();

        engine.Scenes.ReloadActiveScene();
        engine.Step(0.1f);
        engine.Step(0.1f);

        Assert.Same(first, SingleInstance.Of<Probe>());
        Assert.True(Component.IsLive(first));
        Assert.True(first!.GameObject.IsPersistent);
        // Shows that the reload really built a second candidate; without one, the checks on a
        // single survivor would prove nothing.
        Assert.NotNull(copy);
        Assert.False(Component.IsLive(copy));
        Assert.Single(engine.Scenes.FindObjectsOfType<Probe>());
    }

    // A destroyed one, or one live in another engine (the title card's rehearsal, an earlier test), does not hold the place.
    [Theory]
    [InlineData("none")]
    [InlineData("destroyed")]
    [InlineData("live in another engine")]
    public void A_new_instance_is_kept_when_no_live_one_of_this_engine_holds_the_place(string held)
    {
        using var other = new GameEngine();
        var before = held == "none" ? null : NewProbe(held == "destroyed" ? engine : other, "before");
        if (before is not null) SingleInstance.KeepFirst(before);
        // Destroyed only after it took the place, so the candidate meets a holder that is no
        // longer live.
        if (held == "destroyed") engine.Scenes.DestroyImmediate(before!.GameObject);
        var candidate = NewProbe(engine, "candidate");

        Assert.True(SingleInstance.KeepFirst(candidate));
        engine.Step(0.1f);

        Assert.Same(candidate, SingleInstance.Of<Probe>(engine));
        Assert.True(Component.IsLive(candidate));
        Assert.True(candidate.GameObject.IsPersistent);
        // Each engine has its own holder, so keeping the candidate here must not displace the one
        // over there.
        if (held == "live in another engine") Assert.Same(before, SingleInstance.Of<Probe>(other));
    }

    [Fact]
    public void The_newest_scene_bound_instance_replaces_a_live_one_and_nothing_is_destroyed()
    {
        var first = NewProbe(engine, "first");
        SingleInstance.NewestReplaces(first);
        var second = NewProbe(engine, "second");

        SingleInstance.NewestReplaces(second);
        engine.Step(0.1f);

        Assert.Same(second, SingleInstance.Of<Probe>(engine));
        Assert.True(Component.IsLive(first));
        // Unlike KeepFirst, this route leaves the object bound to its scene.
        Assert.False(second.GameObject.IsPersistent);
    }

    [Fact]
    public void A_thread_runs_the_engine_that_last_stepped_on_it_and_gets_it_back_after_another_ran_here()
    {
        using var other = new GameEngine();
        SingleInstance.NewestReplaces(NewProbe(engine, "mine"));
        SingleInstance.NewestReplaces(NewProbe(other, "theirs"));
        // Makes this engine current on the test's thread. "theirs" was registered last, so the
        // order of registration cannot be what decides the answer below.
        engine.Step(0.1f);

        var elsewhere = "";
        var thread = new Thread(() =>
        {
            // Stepping the other engine on its own thread makes it current there and must leave
            // this thread's engine alone.
            other.Step(0.1f);
            elsewhere = SingleInstance.Of<Probe>()!.GameObject.Name;
        });
        thread.Start();
        // The join ensures that elsewhere has been written before it is compared.
        thread.Join();
        var borrowed = "";
        // The other engine is current only while the callback runs; afterwards this thread must
        // have its own engine back.
        other.RunHere(() => borrowed = SingleInstance.Of<Probe>()!.GameObject.Name);

        Assert.Equal(("theirs", "theirs"), (elsewhere, borrowed));
        Assert.Same(engine, GameEngine.Current);
        Assert.Equal("mine", SingleInstance.Of<Probe>()!.GameObject.Name);
        // The class's Dispose runs after the test as well, so the engine has to accept being
        // disposed twice.
        engine.Dispose();
        Assert.Null(GameEngine.Current);
    }
}
