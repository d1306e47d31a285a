/*
 * Checks that engine.Renderers lists just the shown mesh renderers and gives the right first
 * light. Each test loads a small scene, then hides and shows objects or components and reads the
 * list again without stepping the engine. Hiding works through the component's own switch, its
 * object or a parent object, and the list must follow all three at once.
 */
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Tests;

/// <summary>The renderer draws from this list instead of walking every component, so it must agree with such a walk.</summary>
public sealed class RenderListTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private string[] Listed()
    {
        var names = new List<string>();
        for (var i = 0; i < engine.Renderers.MeshCount; i++) names.Add(engine.Renderers.Mesh(i).GameObject.Name);
        return names.ToArray();
    }

    [Fact]
    public void Shown_renderers_are_listed_in_creation_order_however_often_they_are_hidden_and_shown_again()
    {
        engine.Scenes.AddScene("s", e =>
        {
            // The parent comes first so that a and b can be hidden together through it, while c
            // stands alone.
            var body = e.Scenes.CreateObject("body");
            e.Scenes.CreateObject("a", body).AddComponent<MeshRenderer>();
            e.Scenes.CreateObject("b", body).AddComponent<MeshRenderer>();
            e.Scenes.CreateObject("c").AddComponent<MeshRenderer>();
        });
        engine.Scenes.LoadSceneNow(0);
        Assert.Equal(["a", "b", "c"], Listed());

        var body = engine.Scenes.FindObject("body")!;
        // Neither child is switched off itself; both leave the list because their parent is
        // inactive.
        body.SetActive(false);
        Assert.Equal(["c"], Listed());
        // With c off, bringing body back must return a and b alone; showing one object may not
        // bring back another.
        engine.Scenes.FindObject("c")!.GetComponent<MeshRenderer>()!.Enabled = false;
        body.SetActive(true);
        Assert.Equal(["a", "b"], Listed());
        engine.Scenes.FindObject("c")!.GetComponent<MeshRenderer>()!.Enabled = true;
        Assert.Equal(["a", "b", "c"], Listed());

        engine.Scenes.DestroyImmediate(engine.Scenes.FindObject("a")!);
        Assert.Equal(["b", "c"], Listed());
        // Loading the scene again runs its build action anew, so a returns. Exactly three names
        // also shows that the old b and c have left the list.
        engine.Scenes.LoadSceneNow(0);
        Assert.Equal(["a", "b", "c"], Listed());
    }

    [Fact]
    public void The_first_light_is_the_earliest_made_that_is_shown()
    {
        engine.Scenes.AddScene("s", e =>
        {
            e.Scenes.CreateObject("sun").AddComponent<DirectionalLight>();
            e.Scenes.CreateObject("moon").AddComponent<DirectionalLight>();
        });
        engine.Scenes.LoadSceneNow(0);
        var sun = engine.Scenes.FindObject("sun")!;

        Assert.Same(sun.GetComponent<DirectionalLight>(), engine.Renderers.FirstLight());
        // One light is hidden through its object and the other through its component; with both
        // hidden the answer is null, not a light that was found earlier.
        sun.SetActive(false);
        Assert.Equal("moon", engine.Renderers.FirstLight()!.GameObject.Name);
        engine.Scenes.FindObject("moon")!.GetComponent<DirectionalLight>()!.Enabled = false;
        Assert.Null(engine.Renderers.FirstLight());
        sun.SetActive(true);
        Assert.Same(sun.GetComponent<DirectionalLight>(), engine.Renderers.FirstLight());
    }
}
