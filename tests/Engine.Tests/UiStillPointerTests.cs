/*
 * Checks that hover, clicks and shortcuts stay right when the scene changes under a pointer that
 * does not move. The constructor sets up one screen canvas, and the helpers put buttons and
 * pointer-blocking images at given canvas points. In the main theory Arrange builds a button that
 * is out of reach and returns the change that exposes it; the test lets the pointer rest, applies
 * the change and looks at the hover again. The remaining tests cover the opposite direction,
 * presses and shortcuts.
 */
using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tests;

/// <summary>The UI keeps its hit under a pointer that does not move; each kind of change under it must still be seen.</summary>
public sealed class UiStillPointerTests : IDisposable
{
    private const float Frame = 1 / 60f;

    // Canvas units at the 1080x1920 window; the pointer rests on it in every case.
    private static readonly Vector2 Spot = new(300, 300);

    private readonly GameEngine engine = new();
    private readonly Canvas canvas;

    public UiStillPointerTests()
    {
        // At this size one canvas unit is one pixel, which lets Screen convert between them
        // without a scale.
        engine.Screen.Width = 1080;
        engine.Screen.Height = 1920;
        canvas = engine.Scenes.CreateObject("canvas").AddComponent<Canvas>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Pixels count y from the top and canvas units from the bottom, so (300, 300) on the canvas is
    /// pixel (300, 1620).
    /// </summary>
    private static Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X, 1920 - canvasPoint.Y);

    private static RectTransform Place(SceneObject obj, Vector2 at) =>
        obj.AddComponent<RectTransform>(rt =>
        {
            // Both anchors sit in the bottom-left corner, so the position counts from there. A
            // rectangle placed at Spot covers x 200 to 400 and y 250 to 350.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = at;
            rt.SizeDelta = new Vector2(200, 100);
        });

    private Button AddButton(SceneObject parent, Vector2 at)
    {
        var obj = engine.Scenes.CreateObject("button", parent);
        Place(obj, at);
        return obj.AddComponent<Button>();
    }

    private Image AddBlocker(SceneObject parent, Vector2 at)
    {
        var obj = engine.Scenes.CreateObject("modal", parent);
        Place(obj, at);
        return obj.AddComponent<Image>(i => i.BlocksPointer = true);
    }

    // Each case builds a button away from the pointer (or hidden from it) and returns the change that brings it under.
    private Action Arrange(string change, out Button button)
    {
        var root = canvas.GameObject;
        switch (change)
        {
            case "panel shown":
                var panel = engine.Scenes.CreateObject("panel", root);
                // Hidden before the button is added, so the button is not reachable at any time
                // before the change.
                panel.SetActive(false);
                button = AddButton(panel, Spot);
                return () => panel.SetActive(true);
            case "moved":
                {
                    // A lambda cannot capture an out parameter, so b carries the button into the
                    // returned action.
                    var b = button = AddButton(root, new Vector2(700, 700));
                    return () => b.GetComponent<RectTransform>()!.AnchoredPosition = Spot;
                }
            case "scaled":
                {
                    // At 200 wide the button covers x 350 to 550 and misses the pointer at 300;
                    // four times as wide it covers 50 to 850. Its position is not touched, so only
                    // the scale can give the change away.
                    var b = button = AddButton(root, new Vector2(450, 300));
                    return () => b.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                }
            case "reparented":
                {
                    // This object has no canvas above it, so the button is on no screen. Keeping
                    // the local placement when it is reparented puts it at Spot on the real
                    // canvas.
                    var away = engine.Scenes.CreateObject("away");
                    var b = button = AddButton(away, Spot);
                    return () => b.Transform.SetParent(root.Transform, worldPositionStays: false);
                }
            case "enabled":
                {
                    var b = button = AddButton(root, Spot);
                    b.Enabled = false;
                    return () => b.Enabled = true;
                }
            case "modal destroyed":
                {
                    button = AddButton(root, Spot);
                    // Added after the button under the same parent, so it lies on top and takes
                    // the hit until it goes.
                    var modal = AddBlocker(root, Spot);
                    return () => engine.Scenes.Destroy(modal.GameObject);
                }
            case "modal stops blocking":
                {
                    button = AddButton(root, Spot);
                    var modal = AddBlocker(root, Spot);
                    return () => modal.BlocksPointer = false;
                }
            case "modal canvas sorted below":
                {
                    button = AddButton(root, Spot);
                    // The blocker is on a canvas of its own, so what lies on top is settled by the
                    // sort order between canvases. Nothing on either canvas changes when it drops
                    // to -1.
                    var top = engine.Scenes.CreateObject("top").AddComponent<Canvas>(c => c.SortOrder = 1);
                    AddBlocker(top.GameObject, Spot);
                    return () => top.SortOrder = -1;
                }
            case "canvas made screen-space":
                {
                    // A world-space canvas does not answer to the screen pointer, so its button
                    // stays unhovered until the mode changes.
                    var panel3d = engine.Scenes.CreateObject("panel3d").AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
                    button = AddButton(panel3d.GameObject, Spot);
                    return () => panel3d.RenderMode = CanvasRenderMode.ScreenSpace;
                }
            case "panel's own canvas removed":
                {
                    // A canvas of its own cuts the panel out of the screen canvas's walk until it goes.
                    var framed = engine.Scenes.CreateObject("framed", root);
                    var own = framed.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
                    button = AddButton(framed, Spot);
                    return () => engine.Scenes.Destroy(own);
                }
            case "link text replaced":
                {
                    button = AddButton(root, Spot);
                    var obj = engine.Scenes.CreateObject("label", root);
                    Place(obj, Spot);
                    // A label takes the pointer only on a link. The long link covers the button
                    // beneath; plain text lets the pointer through although the label stays where
                    // it is.
                    var label = obj.AddComponent<RichTextLabel>(l => l.Text = "<link=\"x\">xxxxxxxxxxxxxxx</link>");
                    return () => label.Text = "plain";
                }
            case "window resized":
                // At twice the window the canvas doubles: the button's centre lands on the pointer's pixel.
                button = AddButton(root, Spot / 2f);
                // Before this the button covers x 50 to 250 and misses 300. Doubled, its centre
                // moves from (150, 150) to 300 pixels from the left and bottom edges.
                return () =>
                {
                    engine.Screen.Width = 2160;
                    engine.Screen.Height = 3840;
                };
            default:
                throw new ArgumentOutOfRangeException(nameof(change));
        }
    }

    [Theory]
    [InlineData("panel shown")]
    [InlineData("moved")]
    [InlineData("scaled")]
    [InlineData("reparented")]
    [InlineData("enabled")]
    [InlineData("modal destroyed")]
    [InlineData("modal stops blocking")]
    [InlineData("modal canvas sorted below")]
    [InlineData("canvas made screen-space")]
    [InlineData("panel's own canvas removed")]
    [InlineData("link text replaced")]
    [InlineData("window resized")]
    public void Hover_follows_a_change_under_a_pointer_that_stays_put(string change)
    {
        var bringUnder = Arrange(change, out var button);
        // The pointer must not move after the resize, so it is given its final pixel from the
        // start: y 3540 is 300 above the bottom of a window 3840 high, and below the edge of the
        // one in use until then.
        var pointer = change == "window resized" ? new Vector2(300, 3840 - 300) : Screen(Spot);
        engine.Input.MovePointer(pointer);
        engine.Step(Frame);
        // The pointer arrives in the first frame and rests in the second, so a kept hit is already
        // in use when the change comes.
        engine.Step(Frame);
        Assert.False(button.IsHovered);

        bringUnder();
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.True(button.IsHovered);
    }

    [Fact]
    public void Hover_leaves_a_button_a_modal_opens_over()
    {
        var button = AddButton(canvas.GameObject, Spot);
        var modal = AddBlocker(canvas.GameObject, Spot);
        // Hidden again before the first frame, so the button is hovered first and the modal's
        // showing is the only change.
        modal.GameObject.SetActive(false);
        engine.Input.MovePointer(Screen(Spot));
        engine.Step(Frame);
        Assert.True(button.IsHovered);

        modal.GameObject.SetActive(true);
        engine.Step(Frame);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Hover_leaves_a_button_whose_panel_gets_a_world_canvas_of_its_own()
    {
        var panel = engine.Scenes.CreateObject("panel", canvas.GameObject);
        var button = AddButton(panel, Spot);
        // The button is hovered while the panel still belongs to the screen canvas, which makes
        // the loss of the hover below the canvas's doing.
        engine.Input.MovePointer(Screen(Spot));
        engine.Step(Frame);
        Assert.True(button.IsHovered);

        // The panel is a world panel now, out of the screen canvas's walk.
        panel.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        engine.Step(Frame);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Hover_stays_on_a_button_while_world_panels_come_and_go_elsewhere()
    {
        var button = AddButton(canvas.GameObject, Spot);
        engine.Input.MovePointer(Screen(Spot));
        engine.Step(Frame);
        var panel = engine.Scenes.CreateObject("panel3d").AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.ReferenceResolution = new Vector2(200, 50);
        });
        // The blocker has the same canvas coordinates as the button, but on a world panel, so it
        // must not take the hover from it.
        AddBlocker(panel.GameObject, Spot);
        engine.Step(Frame);
        Assert.True(button.IsHovered);

        engine.Scenes.Destroy(panel.GameObject);
        engine.Step(Frame);
        Assert.True(button.IsHovered);
        // Asks for a fresh answer at the same pixel, which must agree with the hover that was
        // kept.
        Assert.Same(button, engine.Ui.ElementAt(Screen(Spot)));
    }

    [Fact]
    public void A_press_lands_on_a_button_shown_just_before_it_under_a_still_pointer()
    {
        var panel = engine.Scenes.CreateObject("panel", canvas.GameObject);
        panel.SetActive(false);
        var clicks = 0;
        AddButton(panel, Spot).AddListener(() => clicks++);
        engine.Input.MovePointer(Screen(Spot));
        engine.Step(Frame);

        // No frame runs between showing the panel and pressing, so the press itself has to find
        // the button; a hit kept from the frame before would be empty.
        panel.SetActive(true);
        engine.Input.PressPointer(Screen(Spot));
        engine.Step(Frame);
        engine.Input.ReleasePointer(Screen(Spot));
        engine.Step(Frame);
        Assert.Equal(1, clicks);
        Assert.True(engine.Input.PressConsumed);
    }

    [Fact]
    public void A_shortcut_is_held_back_by_a_modal_opened_over_its_button_while_nothing_moved()
    {
        var clicks = 0;
        var button = AddButton(canvas.GameObject, Spot);
        button.Shortcut = Key.Enter;
        button.AddListener(() => clicks++);
        var modal = AddBlocker(canvas.GameObject, Spot);
        modal.GameObject.SetActive(false);
        // No pointer position is ever given in this test. This frame runs with the button
        // uncovered, so that the modal opens over something already seen as reachable.
        engine.Step(Frame);

        modal.GameObject.SetActive(true);
        engine.Step(Frame);
        engine.Input.PressKey(Key.Enter);
        engine.Step(Frame);
        Assert.Equal(0, clicks);

        // The key is let go and a frame is run first, so that the next PressKey counts as a new
        // press and not as the blocked one still held.
        engine.Input.ReleaseKey(Key.Enter);
        modal.GameObject.SetActive(false);
        engine.Step(Frame);
        engine.Input.PressKey(Key.Enter);
        engine.Step(Frame);
        // One click in total: the blocked press was dropped, not saved up until the modal closed.
        Assert.Equal(1, clicks);
    }
}
