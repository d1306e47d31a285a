/*
 * Checks that the engine's per-frame passes and its mesh list hold just the components that are
 * switched on, in creation order. Build loads a scene of three objects whose probes write to one
 * shared list of calls. Frame and Meshes then read the two sides: which hooks ran in one step, and
 * which mesh renderers are listed. The tests switch off or destroy the middle object, so that a
 * gap opens between neighbours that must stay.
 */
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

/// <summary>
/// Components leave and rejoin the Update and LateUpdate passes as they are switched off and on, whichever passes
/// they take part in, and the others stay in place around them.
/// </summary>
public sealed class PassListTests : IDisposable
{
    private readonly GameEngine engine = new();
    private readonly List<string> calls = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The objects are made inside the scene's build action, so middle is null until LoadSceneNow
    /// has run it. The step afterwards takes the new components through their first frame before
    /// anything is compared.
    /// </summary>
    private SceneObject Build()
    {
        SceneObject middle = null!;
        engine.Scenes.AddScene("s", e =>
        {
            e.Scenes.CreateObject("first").AddComponent<Probe>(p => { p.Calls = calls; p.Id = "u1"; });
            middle = e.Scenes.CreateObject("middle");
            middle.AddComponent<Probe>(p => { p.Calls = calls; p.Id = "u2"; });
            middle.AddComponent<LateOnlyProbe>(p => { p.Calls = calls; p.Id = "l2"; });
            middle.AddComponent<MeshRenderer>();
            var last = e.Scenes.CreateObject("last");
            last.AddComponent<LateOnlyProbe>(p => { p.Calls = calls; p.Id = "l3"; });
            last.AddComponent<MeshRenderer>();
        });
        engine.Scenes.LoadSceneNow(0);
        engine.Step(0.1f);
        return middle;
    }

    /// <summary>
    /// Clears the shared list first, so only this step counts. The ending "Update" matches both
    /// Update and LateUpdate and leaves out hooks such as OnEnable and OnDisable.
    /// </summary>
    private string[] Frame()
    {
        calls.Clear();
        engine.Step(0.1f);
        return calls.Where(c => c.EndsWith("Update", StringComparison.Ordinal)).ToArray();
    }

    private string[] Meshes()
    {
        var names = new List<string>();
        for (var i = 0; i < engine.Renderers.MeshCount; i++) names.Add(engine.Renderers.Mesh(i).GameObject.Name);
        return names.ToArray();
    }

    [Theory]
    [InlineData("components")]
    [InlineData("object")]
    public void Switched_off_components_leave_their_passes_and_rejoin_them_in_creation_order(string how)
    {
        var middle = Build();
        string[] all = ["u1.Update", "u2.Update", "l2.LateUpdate", "l3.LateUpdate"];
        Assert.Equal(all, Frame());

        void Switch(bool on)
        {
            // Either the object goes inactive while its components keep their own Enabled value,
            // or each component is switched and the object stays active; both must have the same
            // effect.
            if (how == "object") middle.SetActive(on);
            else foreach (var c in middle.Components) c.Enabled = on;
        }

        Switch(false);
        Assert.Equal(["u1.Update", "l3.LateUpdate"], Frame());
        Assert.Equal(["last"], Meshes());
        // The middle components must come back between their neighbours and not at the end, which
        // is why the order is compared as well as the names.
        Switch(true);
        Assert.Equal(all, Frame());
        Assert.Equal(["middle", "last"], Meshes());
    }

    [Fact]
    public void A_destroyed_object_leaves_every_pass_and_the_rest_run_on()
    {
        var middle = Build();
        engine.Scenes.Destroy(middle);
        // Destroy acts at the end of the frame, so one step is needed. The OnDisable checks must
        // come before Frame, which clears the list.
        engine.Step(0.1f);
        Assert.Contains("u2.OnDisable", calls);
        Assert.Contains("l2.OnDisable", calls);
        Assert.Equal(["u1.Update", "l3.LateUpdate"], Frame());
        Assert.Equal(["last"], Meshes());
    }
}
