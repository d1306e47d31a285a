/*
 * Drives a GameEngine one frame at a time and checks the order in which scene components wake,
 * start, update and are destroyed. Probe and Keeper components append strings such as
 * "root1.Update" to the shared calls list, which a test clears between frames and compares with an
 * exact sequence. Destroyed components are checked through Component.IsLive, since a C# reference
 * to one does not turn null. xUnit builds a new instance of the class for each test, so engine and
 * list start fresh, while the static Keeper.Instance has to be reset by hand.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

// Keeper.Instance is static; these tests must not run alongside each other.
[Collection(nameof(SceneTests))]
public sealed class SceneTests : IDisposable
{
    private readonly GameEngine engine = new();
    private readonly List<string> calls = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_reload_takes_effect_at_the_end_of_the_frame_and_tears_down_the_old_scene_first()
    {
        engine.Scenes.AddScene("game", e =>
        {
            var root = e.Scenes.CreateObject("root");
            // The callback fills in Calls and Id before Awake runs, or Awake could not be recorded
            // under this id. LoadCount already includes the load in progress, so the first build
            // names its probes root1 and child1 and the reload root2 and child2.
            root.AddComponent<Probe>(p => { p.Calls = calls; p.Id = $"root{e.Scenes.LoadCount}"; });
            e.Scenes.CreateObject("child", root).AddComponent<Probe>(p => { p.Calls = calls; p.Id = $"child{e.Scenes.LoadCount}"; });
        });
        engine.Scenes.LoadSceneNow(0);
        // Uses up the Start calls, so the frame under test records nothing but updates before the
        // teardown.
        engine.Step(0.1f);
        var oldRoot = engine.Scenes.FindObjectOfType<Probe>()!;
        oldRoot.OnUpdate = p =>
        {
            p.Engine.Scenes.ReloadActiveScene();
            // The count is still 1 because the reload is merely queued here; child1 gets its
            // update afterwards in the same frame.
            Assert.Equal(1, p.Engine.Scenes.LoadCount);
        };
        calls.Clear();

        engine.Step(0.1f);
        // Teardown runs child before parent, building runs parent before child. The new scene
        // wakes in this frame but gets no Start until the next one.
        Assert.Equal(new[]
        {
            "root1.Update", "child1.Update",
            "child1.OnDisable", "child1.OnDestroy", "root1.OnDisable", "root1.OnDestroy",
            "root2.Awake", "root2.OnEnable", "child2.Awake", "child2.OnEnable",
        }, calls);
        Assert.False(Component.IsLive(oldRoot));
        Assert.True(oldRoot.GameObject.IsDestroyed);
        Assert.Equal(2, engine.Scenes.LoadCount);

        calls.Clear();
        engine.Step(0.1f);
        Assert.Equal(new[] { "root2.Start", "child2.Start", "root2.Update", "child2.Update" }, calls);
    }

    [Fact]
    public void A_persistent_keeper_survives_loads_and_later_copies_destroy_themselves_before_their_first_frame()
    {
        // A fresh engine does not clear a static, so a keeper left by another test could otherwise
        // hold the place.
        Keeper.Instance = null;
        engine.Scenes.AddScene("boot", e => e.Scenes.CreateObject("keeper").AddComponent<Keeper>(k => k.Calls = calls));
        engine.Scenes.AddScene("game", e =>
        {
            e.Scenes.CreateObject("keeper").AddComponent<Keeper>(k => k.Calls = calls);
            e.Scenes.CreateObject("scenery").AddComponent<Probe>(p => { p.Calls = calls; p.Id = "scenery"; });
        });
        engine.Scenes.LoadSceneNow(0);
        var first = Keeper.Instance!;
        engine.Step(0.1f);

        // Each round needs two frames: the first ends with the scene swap, the second gives the
        // new scene its Start and first Update.
        for (var load = 0; load < 2; load++)
        {
            engine.Scenes.LoadScene(1);
            engine.Step(0.1f);
            engine.Step(0.1f);
        }

        Assert.Same(first, Keeper.Instance);
        Assert.True(Component.IsLive(first));
        Assert.True(first.GameObject.IsPersistent);
        Assert.Single(engine.Scenes.FindObjectsOfType<Keeper>());
        // The first scenery updates twice: once in its own first frame, and once in the frame at
        // whose end the second load replaces it. Each duplicate wakes, then is destroyed after the
        // scenery has woken, and so never reaches Start.
        Assert.Equal(new[]
        {
            "keeper.Awake", "keeper.Start",
            "duplicate.Awake", "scenery.Awake", "scenery.OnEnable", "duplicate.OnDestroy",
            "scenery.Start", "scenery.Update", "scenery.Update",
            "scenery.OnDisable", "scenery.OnDestroy",
            "duplicate.Awake", "scenery.Awake", "scenery.OnEnable", "duplicate.OnDestroy",
            "scenery.Start", "scenery.Update",
        }, calls);
    }

    [Fact]
    public void A_component_created_during_a_frame_wakes_at_once_and_starts_in_the_next_frame()
    {
        var host = engine.Scenes.CreateObject("host").AddComponent<Probe>(p => { p.Calls = calls; p.Id = "host"; });
        Probe? made = null;
        host.OnUpdate = p =>
        {
            // The hook runs on each update, so without this guard the second frame would add
            // another probe.
            if (made is not null) return;
            made = p.GameObject.AddComponent<Probe>(m => { m.Calls = calls; m.Id = "made"; });
        };
        engine.Step(0.1f);
        Assert.Equal(new[] { "host.Awake", "host.OnEnable", "host.Start", "host.Update", "made.Awake", "made.OnEnable" }, calls);
        calls.Clear();
        engine.Step(0.1f);
        // Pending starts run ahead of the updates, which puts made.Start before host.Update
        // although host is the older component.
        Assert.Equal(new[] { "made.Start", "host.Update", "made.Update" }, calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_or_its_delay_and_the_destroyed_are_no_longer_live()
    {
        var now = engine.Scenes.CreateObject("now").AddComponent<Probe>(p => { p.Calls = calls; p.Id = "now"; });
        var later = engine.Scenes.CreateObject("later").AddComponent<Probe>(p => { p.Calls = calls; p.Id = "later"; });
        var part = engine.Scenes.CreateObject("part").AddComponent<Probe>(p => { p.Calls = calls; p.Id = "part"; });
        var sibling = part.GameObject.AddComponent<Probe>(p => { p.Calls = calls; p.Id = "sibling"; });
        engine.Step(0.1f);
        now.OnUpdate = p =>
        {
            // Three forms of destruction: a whole object, an object after a delay, and a single
            // component whose object and sibling stay.
            p.Engine.Scenes.Destroy(p.GameObject);
            p.Engine.Scenes.Destroy(later.GameObject, 0.25f);
            p.Engine.Scenes.Destroy(part);
            Assert.True(Component.IsLive(p));
            p.OnUpdate = null;
        };
        calls.Clear();

        engine.Step(0.1f);
        Assert.False(Component.IsLive(now));
        Assert.False(Component.IsLive(part));
        Assert.True(Component.IsLive(sibling));
        // The part was added first, so getting the sibling back shows that a destroyed component
        // has left its object's lookup.
        Assert.Same(sibling, sibling.GameObject.GetComponent<Probe>());
        Assert.Contains("now.OnDestroy", calls);
        // The delay is 0.25: two more frames of 0.1 bring the time since the request to 0.2, and
        // the next brings it to 0.3, past the limit.
        engine.Run(0.2f, 0.1f);
        Assert.True(Component.IsLive(later));
        engine.Step(0.1f);
        Assert.False(Component.IsLive(later));
        Assert.Equal(1, calls.Count(c => c == "later.OnDestroy"));
        Assert.DoesNotContain(engine.Scenes.Components, c => c == now || c == later || c == part);
    }

    [Fact]
    public void An_instantiated_template_is_placed_under_its_parent_before_any_of_its_components_wake()
    {
        var parent = engine.Scenes.CreateObject("board");
        // The offset and scale tell world from local placement: a local x of 4 would land at 10 +
        // 2 * 4 = 18, but the copy is expected at 4.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var seenInAwake = new List<(string, Vector3, bool)>();
        var template = new ObjectTemplate("formation", e =>
        {
            var root = e.Scenes.CreateObject("formation");
            // Awake is held back until the whole template is built, so the root already counts its
            // unit as a child, though the unit is created after this call.
            root.AddComponent<Probe>(p => p.OnAwake = self =>
                seenInAwake.Add((self.Id, self.Transform.Position, self.GameObject.Transform.ChildCount == 1)));
            var unit = e.Scenes.CreateObject("unit", root);
            unit.Transform.LocalPosition = new Vector3(0, 0, 1);
            unit.AddComponent<Probe>(p =>
            {
                p.Id = "unit"; p.OnAwake = self =>
                seenInAwake.Add((self.Id, self.Transform.Position, self.Engine.Scenes.FindObjectOfType<Probe>() is not null));
            });
            return root;
        });

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var copy = engine.Scenes.Instantiate(template, parent, new Vector3(4, 0, 0), rotation);
        var second = engine.Scenes.Instantiate(template, parent, new Vector3(-4, 0, 0), Quaternion.Identity);

        Assert.Same(parent, copy.Parent);
        Assert.NotSame(copy, second);
        Assert.Equal(2, parent.Transform.ChildCount);
        AssertNear(new Vector3(4, 0, 0), copy.Transform.Position);
        AssertNear(new Vector3(6, 0, 0), copy.Transform.GetChild(0).Position); // local z=1, turned to +x, scaled 2
        // Two copies with two probes each give four entries; the first two belong to the first
        // copy, root before unit.
        Assert.Equal(4, seenInAwake.Count);
        AssertNear(new Vector3(4, 0, 0), seenInAwake[0].Item2);
        AssertNear(new Vector3(6, 0, 0), seenInAwake[1].Item2);
        Assert.All(seenInAwake, s => Assert.True(s.Item3));
    }

    /// <summary>
    /// Turning by a float quarter circle leaves tiny remainders, so exact equality would fail.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
