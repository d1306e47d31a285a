/*
 * Builds canvases and buttons in different states and checks two queries: which buttons
 * engine.Ui.VisibleButtons returns and in what order, and which names Button.HandlerNames gives.
 * Neither test steps the engine, so the answers must come from the scene as it stands at the call.
 */
using System.Numerics;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tests;

/// <summary>What a script can see of the screen UI: the buttons shown, in draw order, and the handlers they run.</summary>
public sealed class UiVisibleButtonsTests : IDisposable
{
    // Named as the game names its handlers, which the engine reports as they are.
    private sealed class Handlers
    {
#pragma warning disable IDE1006, CA1822
        /// <summary>
        /// The test expects this exact name as a string, so renaming the method means changing the
        /// assertion too. It is only bound, never run.
        /// </summary>
        public void btn_fight() { }
#pragma warning restore IDE1006, CA1822
    }

    private readonly GameEngine engine = new();

    public UiVisibleButtonsTests()
    {
        engine.Screen.Width = 1080;
        engine.Screen.Height = 1920;
    }

    public void Dispose() => engine.Dispose();

    private Button AddButton(Canvas canvas, string name)
    {
        var obj = engine.Scenes.CreateObject(name, canvas.GameObject);
        obj.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(100, 100));
        return obj.AddComponent<Button>();
    }

    [Fact]
    public void Visible_buttons_leave_out_hidden_ones_and_world_canvases_and_list_the_top_canvas_last()
    {
        // Created before the bottom canvas but sorted above it, so a list in creation order would
        // fail the test.
        var top = engine.Scenes.CreateObject("top").AddComponent<Canvas>(c => c.SortOrder = 5);
        var bottom = engine.Scenes.CreateObject("bottom").AddComponent<Canvas>();
        var world = engine.Scenes.CreateObject("world").AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        AddButton(top, "over");
        AddButton(bottom, "under");
        // Hiding is tried at two levels: here the whole object is inactive, on the next line only
        // the component is disabled.
        AddButton(bottom, "hidden").GameObject.SetActive(false);
        AddButton(bottom, "off").Enabled = false;
        AddButton(world, "in world");
        var closedPanel = engine.Scenes.CreateObject("panel", bottom.GameObject);
        closedPanel.AddComponent<RectTransform>();
        // This button's own object stays active; only its closed parent hides it, so the query
        // must take the ancestors into account.
        engine.Scenes.CreateObject("inside", closedPanel).AddComponent<Button>();
        closedPanel.SetActive(false);

        var names = engine.Ui.VisibleButtons().Select(b => b.GameObject.Name);

        Assert.Equal(["under", "over"], names);
    }

    [Fact]
    public void Handler_names_are_the_methods_bound_and_leave_out_lambdas()
    {
        var canvas = engine.Scenes.CreateObject("hud").AddComponent<Canvas>();
        var button = AddButton(canvas, "btn");
        // Both listeners are bound, but only this one has a method name written in the source to
        // report.
        button.AddListener(new Handlers().btn_fight);
        button.AddListener(() => { });

        Assert.Equal(["btn_fight"], button.HandlerNames);
    }
}
