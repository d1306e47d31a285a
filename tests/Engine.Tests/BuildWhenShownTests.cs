/*
 * Tests objects whose contents are built by a callback the first time they become active in the
 * hierarchy. Body creates such an object and counts the builds, while the probes it adds write
 * their lifecycle calls to one shared list. A test can therefore check how often the build ran,
 * and also the exact order in which old and newly built components are called. Tests that compare
 * calls clear the list between phases, so that a comparison sees only what the last action caused.
 */
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

public sealed class BuildWhenShownTests : IDisposable
{
    private readonly GameEngine engine = new();
    /// <summary>
    /// Handed to every probe, so the calls of different components form one sequence that can be
    /// compared as a whole.
    /// </summary>
    private readonly List<string> calls = new();
    private int builds;

    public void Dispose() => engine.Dispose();

    private Probe AddProbe(SceneObject obj, string id) => obj.AddComponent(new Probe { Calls = calls, Id = id });

    // A hidden body whose pose and part are built when it is first shown.
    private SceneObject Body(string id, bool hidden, SceneObject? parent = null, bool withUnit = true)
    {
        var body = engine.Scenes.CreateObject(id, parent);
        // Hiding comes before the unit and the build are added. On a shown object the unit would
        // wake straight away and the build would run inside BuildWhenShown.
        if (hidden) body.SetActive(false);
        if (withUnit) AddProbe(body, id + "_unit");
        body.BuildWhenShown(b =>
        {
            builds++;
            AddProbe(b, id + "_pose");
            AddProbe(engine.Scenes.CreateObject("part", b), id + "_part");
        });
        return body;
    }

    /// <summary>
    /// Reads the engine's own component list rather than the recorded calls, and leaves out
    /// destroyed probes that may still be listed.
    /// </summary>
    private string[] ComponentOrder() =>
        engine.Scenes.Components.OfType<Probe>().Where(p => !p.IsDestroyed).Select(p => p.Id).ToArray();

    [Fact]
    public void Parts_built_on_first_show_wake_update_and_list_as_if_built_where_they_were_asked_for()
    {
        engine.Scenes.AddScene("game", _ =>
        {
            AddProbe(engine.Scenes.CreateObject("before"), "before");
            Body("body", hidden: true);
            AddProbe(engine.Scenes.CreateObject("after"), "after");
        });
        engine.Scenes.LoadSceneNow(0);
        // Uses up the Start calls of "before" and "after", so the frame checked at the end has
        // Start only for the three probes of the body.
        engine.Step(0.1f);
        var body = engine.Scenes.SceneRoots.Single(r => r.Name == "body");
        Assert.Equal(0, builds);
        Assert.Equal(0, body.Transform.ChildCount);

        calls.Clear();
        // No step runs between this and the checks, so waking the unit, running the build and
        // waking what it adds must all happen inside SetActive.
        body.SetActive(true);
        Assert.Equal(new[] { "body_unit.Awake", "body_unit.OnEnable", "body_pose.Awake", "body_pose.OnEnable", "body_part.Awake", "body_part.OnEnable" }, calls);
        Assert.Equal(new[] { "before", "body_unit", "body_pose", "body_part", "after" }, ComponentOrder());

        calls.Clear();
        engine.Step(0.1f);
        Assert.Equal(new[] { "body_unit.Start", "body_pose.Start", "body_part.Start", "before.Update", "body_unit.Update", "body_pose.Update", "body_part.Update", "after.Update" }, calls);
    }

    [Fact]
    public void Bodies_asked_for_back_to_back_and_shown_in_any_order_keep_the_places_they_were_asked_for_in()
    {
        engine.Scenes.AddScene("game", _ =>
        {
            // Without a unit there is no probe on any of the three until they are shown, so the
            // places a, b, c must come from where the build was asked for, not from an existing
            // probe.
            Body("a", hidden: true, withUnit: false);
            Body("b", hidden: true, withUnit: false);
            Body("c", hidden: true, withUnit: false);
        });
        engine.Scenes.LoadSceneNow(0);
        foreach (var name in new[] { "c", "a", "b" }) engine.Scenes.SceneRoots.Single(r => r.Name == name).SetActive(true);
        // The new probes get their Start in this frame. The list is cleared after it, which leaves
        // a frame of Update calls alone to compare.
        engine.Step(0.1f);

        Assert.Equal(new[] { "a_pose", "a_part", "b_pose", "b_part", "c_pose", "c_part" }, ComponentOrder());
        calls.Clear();
        engine.Step(0.1f);
        Assert.Equal(ComponentOrder().Select(id => id + ".Update"), calls);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_build_runs_once_at_the_first_show_or_at_once_on_a_shown_object(bool hidden, int buildsBeforeShowing)
    {
        var body = Body("body", hidden);
        Assert.Equal(buildsBeforeShowing, builds);

        // With the show after the loop this makes four shows and three hides. A build that ran
        // again would raise the count and add a second "part" child.
        for (var i = 0; i < 3; i++)
        {
            body.SetActive(true);
            body.SetActive(false);
        }
        body.SetActive(true);
        Assert.Equal(1, builds);
        Assert.Equal(1, body.Transform.ChildCount);
    }

    [Fact]
    public void A_body_under_a_hidden_parent_is_built_when_the_parent_shows_and_one_never_shown_is_never_built()
    {
        var carrier = engine.Scenes.CreateObject("carrier");
        carrier.SetActive(false);
        // The body itself is active and only its parent is hidden, so the build must depend on the
        // whole hierarchy and not on the object's own flag.
        var shown = Body("shown", hidden: false, carrier);
        var never = Body("never", hidden: true);
        engine.Step(0.1f);
        Assert.Equal(0, builds);

        carrier.SetActive(true);
        Assert.Equal(1, builds);
        Assert.True(shown.Transform.GetChild(0).GameObject.ActiveInHierarchy);

        engine.Scenes.DestroyImmediate(never);
        engine.Step(0.1f);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_lookup_by_type_finds_the_first_in_creation_order_counting_parts_built_later_in_their_place()
    {
        engine.Scenes.AddScene("game", _ =>
        {
            Body("early", hidden: true, withUnit: false);
            AddProbe(engine.Scenes.CreateObject("later"), "later");
        });
        engine.Scenes.LoadSceneNow(0);
        engine.Step(0.1f);
        // The hidden body was created first but has no probe yet, so "later" is the first match
        // until the build puts two probes ahead of it.
        Assert.Equal("later", engine.Scenes.FindObjectOfType<Probe>()!.Id);

        var early = engine.Scenes.SceneRoots.Single(r => r.Name == "early");
        early.SetActive(true);
        Assert.Equal("early_pose", engine.Scenes.FindObjectOfType<Probe>()!.Id);
        Assert.Equal(["early_pose", "early_part", "later"], engine.Scenes.FindObjectsOfType<Probe>().Select(p => p.Id));

        engine.Scenes.DestroyImmediate(early);
        Assert.Equal("later", engine.Scenes.FindObjectOfType<Probe>()!.Id);
    }
}
