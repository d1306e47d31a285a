/*
 * Checks which camera MainCamera gives as tags, switches and lifetimes change, by walking two
 * cameras through one chain of changes in which each step builds on the state the last one left.
 */
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Tests;

// The main camera is remembered between asks: every change that can make another camera the answer must be seen.
public sealed class MainCameraTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private Camera NewCamera(string name, bool main)
    {
        var obj = engine.Scenes.CreateObject(name);
        if (main) obj.Tag = Camera.MainCameraTag;
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void The_main_camera_follows_tags_enabling_activation_and_destruction()
    {
        Assert.Null(engine.MainCamera);
        var first = NewCamera("first", main: false);
        Assert.Null(engine.MainCamera);
        first.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(first, engine.MainCamera);

        var second = NewCamera("second", main: true);
        Assert.Same(first, engine.MainCamera);
        first.Enabled = false;
        Assert.Same(second, engine.MainCamera);
        // Both cameras qualify again here, and the answer stays with second although first was
        // made earlier, so creation order alone does not decide.
        first.Enabled = true;
        Assert.Same(second, engine.MainCamera);

        second.GameObject.SetActive(false);
        Assert.Same(first, engine.MainCamera);
        first.GameObject.Tag = "Untagged";
        Assert.Null(engine.MainCamera);
        second.GameObject.SetActive(true);
        Assert.Same(second, engine.MainCamera);

        // Immediate destruction needs no engine step, so the very next ask must already give null;
        // first cannot step in because it lost its tag above.
        engine.Scenes.DestroyImmediate(second.GameObject);
        Assert.Null(engine.MainCamera);
    }
}
