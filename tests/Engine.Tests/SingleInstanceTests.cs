/*
 * Checks the two ways SingleInstance settles which component a shared reference points to.
 * KeepFirst leaves a live holder of the same engine in place and makes the later copy remove
 * itself, while NewestReplaces hands the place to the newcomer and destroys nothing. The reference
 * is passed by ref, so the tests read the outcome from their own variable as well as from the
 * components' liveness and persistence.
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
        Probe held = null!;
        Probe? copy = null;
        engine.Scenes.AddScene("game", e =>
        {
            var candidate = NewProbe(e, "candidate");
            // The first load finds the place empty and keeps its candidate. The reload's candidate
            // is turned down with false and remembered in copy, so its removal can be checked.
            if (!SingleInstance.KeepFirst(ref held, candidate)) copy = candidate;
        });
        engine.Scenes.LoadSceneNow(0);
        var first = held;

        engine.Scenes.ReloadActiveScene();
        // The reload happens at the end of this frame; the next frame runs with the rejected copy
        // gone.
        engine.Step(0.1f);
        engine.Step(0.1f);

        Assert.Same(first, held);
        Assert.True(Component.IsLive(first));
        Assert.True(first.GameObject.IsPersistent);
        Assert.NotNull(copy);
        Assert.False(Component.IsLive(copy));
        Assert.Single(engine.Scenes.FindObjectsOfType<Probe>());
    }

    // A destroyed one, or one left live by another engine (an earlier test or run), does not hold the place.
    [Theory]
    [InlineData("none")]
    [InlineData("destroyed")]
    [InlineData("live in another engine")]
    public void A_new_instance_is_kept_when_no_live_one_of_this_engine_holds_the_place(string held)
    {
        using var other = new GameEngine();
        // Only the "live in another engine" case builds the earlier probe in the other engine,
        // where it stays live throughout the test.
        var before = held == "none" ? null! : NewProbe(held == "destroyed" ? engine : other, "before");
        if (held == "destroyed") engine.Scenes.DestroyImmediate(before.GameObject);
        var instance = before;
        var candidate = NewProbe(engine, "candidate");

        Assert.True(SingleInstance.KeepFirst(ref instance, candidate));
        engine.Step(0.1f);

        Assert.Same(candidate, instance);
        Assert.True(Component.IsLive(candidate));
        Assert.True(candidate.GameObject.IsPersistent);
    }

    [Fact]
    public void The_newest_scene_bound_instance_replaces_a_live_one_and_nothing_is_destroyed()
    {
        var first = NewProbe(engine, "first");
        var instance = first;
        var second = NewProbe(engine, "second");

        SingleInstance.NewestReplaces(ref instance, second);
        engine.Step(0.1f);

        Assert.Same(second, instance);
        Assert.True(Component.IsLive(first));
        // Unlike KeepFirst, this does not mark the winner persistent, so it remains bound to its
        // scene.
        Assert.False(second.GameObject.IsPersistent);
    }
}
