/*
 * Drives a real GameEngine with simulated pointer, key and gamepad input and checks which UI
 * element, or the world behind the UI, reacts. The constructor sets a 1080x1920 window and one
 * canvas; xUnit builds a new instance per test, so no engine or click count carries over. Input
 * goes to engine.Input first and the following engine.Step(Frame) makes the components see it, so
 * assertions on clicks come after a step. Tests build buttons with AddButton, give positions in
 * canvas units and turn them into pixels with Screen. The later tests check the canvas scale, the
 * resulting screen rectangles and the limits of the fill amount.
 */
using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tests;

public sealed class UiTests : IDisposable
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Stands for game code behind the UI. It counts the frames in which the input reports a
    /// pointer edge, so a count of zero after a tap shows that the UI kept the press from the
    /// world.
    /// </summary>
    private sealed class WorldPointer : Component
    {
        public int Downs;
        public int Ups;

        protected override void Update()
        {
            if (Engine.Input.PointerDown) Downs++;
            if (Engine.Input.PointerUp) Ups++;
        }
    }

    private readonly GameEngine engine = new();
    private readonly Canvas canvas;

    public void Dispose() => engine.Dispose();

    public UiTests()
    {
        engine.Screen.Width = 1080;
        engine.Screen.Height = 1920;
        canvas = engine.Scenes.CreateObject("canvas").AddComponent<Canvas>();
    }

    // A 200x100 element whose centre sits at a canvas point (canvas units, y up; the canvas is 1080x1920 here).
    private static RectTransform Place(SceneObject obj, float x, float y, float width = 200, float height = 100) =>
        obj.AddComponent<RectTransform>(rt =>
        {
            // With both anchors on the canvas's lower-left corner, AnchoredPosition reads directly
            // as a canvas point, whatever the size of the canvas.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(x, y);
            rt.SizeDelta = new Vector2(width, height);
        });

    private Button AddButton(string name, float x, float y, SceneObject? parent = null, int[]? clicks = null)
    {
        var obj = engine.Scenes.CreateObject(name, parent ?? canvas.GameObject);
        Place(obj, x, y);
        var button = obj.AddComponent<Button>();
        // The counter is a one-element array because the listener and the test must share the same
        // number; an int passed in would be copied.
        if (clicks is not null) button.AddListener(() => clicks[0]++);
        return button;
    }

    // Screen pixels of a canvas point at the 1080x1920 window: y flips.
    private static Vector2 Screen(float x, float y) => new(x, 1920 - y);

    /// <summary>
    /// Press and release get a step each, so the press is handled in a frame of its own before the
    /// release arrives.
    /// </summary>
    private void Tap(Vector2 at)
    {
        engine.Input.PressPointer(at);
        engine.Step(Frame);
        engine.Input.ReleasePointer(at);
        engine.Step(Frame);
    }

    [Fact]
    public void Press_on_a_button_is_consumed_while_a_press_beside_it_reaches_the_world()
    {
        var world = engine.Scenes.CreateObject("world").AddComponent<WorldPointer>();
        var clicks = new int[1];
        var button = AddButton("btn", 300, 300, clicks: clicks);
        engine.Step(Frame);

        engine.Input.PressPointer(Screen(300, 300));
        engine.Step(Frame);
        Assert.True(engine.Input.PressConsumed);
        Assert.True(button.IsPressed);
        Assert.True(button.IsHovered);
        engine.Input.ReleasePointer(Screen(300, 300));
        engine.Step(Frame);
        // The release is withheld from the world as well as the press, so world code never sees an
        // up without its down.
        Assert.Equal((0, 0), (world.Downs, world.Ups));
        Assert.Equal(1, clicks[0]);
        Assert.False(button.IsPressed);

        // The button is 200 wide around x = 300 and ends at x = 400, so x = 600 is clear of it.
        Tap(Screen(600, 300));
        Assert.Equal((1, 1), (world.Downs, world.Ups));
        Assert.Equal(1, clicks[0]);
        // Hover follows the pointer, so the tap beside the button has also cleared it.
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Click_fires_only_on_release_over_the_pressed_button()
    {
        var a = new int[1];
        var b = new int[1];
        AddButton("a", 300, 300, clicks: a);
        AddButton("b", 300, 600, clicks: b);
        engine.Step(Frame);

        engine.Input.PressPointer(Screen(300, 300));
        engine.Step(Frame);
        Assert.Equal(0, a[0]);
        // The press belongs to button a. Moving onto b does not hand it over, so the release there
        // clicks neither.
        engine.Input.MovePointer(Screen(300, 600));
        engine.Step(Frame);
        engine.Input.ReleasePointer(Screen(300, 600));
        engine.Step(Frame);
        Assert.Equal((0, 0), (a[0], b[0]));

        // Dragging off and back on before the release still clicks.
        engine.Input.PressPointer(Screen(300, 300));
        engine.Step(Frame);
        engine.Input.MovePointer(Screen(900, 300));
        engine.Step(Frame);
        // No move back is sent before this: the position given with the release is enough to
        // decide that the pointer is over the button again.
        engine.Input.ReleasePointer(Screen(300, 300));
        engine.Step(Frame);
        Assert.Equal((1, 0), (a[0], b[0]));

        // A press that began on the world does not click the button it is released over.
        engine.Input.PressPointer(Screen(900, 900));
        engine.Step(Frame);
        engine.Input.ReleasePointer(Screen(300, 300));
        engine.Step(Frame);
        Assert.Equal(1, a[0]);
    }

    [Fact]
    public void Topmost_element_wins_by_sort_order_then_hierarchy_order()
    {
        var under = new int[1];
        var over = new int[1];
        AddButton("under", 300, 300, clicks: under);
        AddButton("over", 300, 300, clicks: over);
        // Both buttons share a canvas and a spot, so only the order among siblings decides: the
        // later one lies on top.
        Tap(Screen(300, 300));
        Assert.Equal((0, 1), (under[0], over[0]));

        var top = engine.Scenes.CreateObject("top").AddComponent<Canvas>(c => c.SortOrder = 5);
        var topClicks = new int[1];
        AddButton("on top canvas", 300, 300, top.GameObject, topClicks);
        // Created first but sorted higher: the modal canvas hides the later-created one below it.
        canvas.SortOrder = 1;
        top.SortOrder = 0;
        Tap(Screen(300, 300));
        Assert.Equal((0, 2, 0), (under[0], over[0], topClicks[0]));
        // Now 2 beats the 1 of the other canvas. Sort order can change at run time, and the next
        // press must go by the new value.
        top.SortOrder = 2;
        Tap(Screen(300, 300));
        Assert.Equal((0, 2, 1), (under[0], over[0], topClicks[0]));

        // A blocking backdrop over everything takes the press without clicking anything.
        var backdrop = engine.Scenes.CreateObject("backdrop", top.GameObject);
        // Stretching covers the whole canvas, so the backdrop also lies under points where there
        // is no button.
        backdrop.AddComponent<RectTransform>(rt => rt.Stretch());
        backdrop.AddComponent<Image>(i => i.BlocksPointer = true);
        var world = engine.Scenes.CreateObject("world").AddComponent<WorldPointer>();
        Tap(Screen(300, 300));
        // No button is near (900, 1500), so only the backdrop can keep this press from the world.
        Tap(Screen(900, 1500));
        Assert.Equal((0, 2, 1), (under[0], over[0], topClicks[0]));
        Assert.Equal(0, world.Downs);
        Assert.Same(backdrop.GetComponent<Image>(), engine.Ui.ElementAt(Screen(300, 300)));

        backdrop.SetActive(false);
        Tap(Screen(900, 1500));
        Assert.Equal(1, world.Downs);
    }

    [Fact]
    public void Disabled_button_blocks_the_world_but_does_not_click()
    {
        var world = engine.Scenes.CreateObject("world").AddComponent<WorldPointer>();
        var clicks = new int[1];
        var button = AddButton("btn", 300, 300, clicks: clicks);
        // A button that is not interactable still takes the pointer; it only refuses to run its
        // listeners.
        button.Interactable = false;
        Tap(Screen(300, 300));
        Assert.Equal(0, clicks[0]);
        Assert.Equal(0, world.Downs);
        // Click reports whether the button took the click, so a caller can tell a refusal from a
        // success.
        Assert.False(button.Click());

        // A disabled component or an inactive object is not there at all.
        button.Enabled = false;
        Tap(Screen(300, 300));
        Assert.Equal(1, world.Downs);
    }

    [Fact]
    public void Shortcut_key_clicks_the_topmost_visible_interactable_button_once_per_press()
    {
        var under = new int[1];
        var over = new int[1];
        var hidden = new int[1];
        // The buttons stand side by side without overlapping. For a shortcut, topmost therefore
        // means last in draw order, not what covers what.
        AddButton("under", 300, 300, clicks: under).Shortcut = Key.Space;
        var overButton = AddButton("over", 600, 300, clicks: over);
        overButton.Shortcut = Key.Space;
        var hiddenButton = AddButton("hidden", 900, 300, clicks: hidden);
        hiddenButton.Shortcut = Key.Space;
        // This button was added last and would win the key if inactive objects were not left out.
        hiddenButton.GameObject.SetActive(false);

        engine.Input.PressKey(Key.Space);
        engine.Step(Frame);
        engine.Input.PressKey(Key.Space); // auto-repeat while held
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal((0, 1, 0), (under[0], over[0], hidden[0]));

        // Without the release the next press would count as a repeat. No step is needed between
        // the two: both fall in one frame and still make a new press.
        engine.Input.ReleaseKey(Key.Space);
        // Unlike a pointer press, which a disabled button blocks, the key passes on to the next
        // button below that can take it.
        overButton.Interactable = false;
        engine.Input.PressKey(Key.Space);
        engine.Step(Frame);
        Assert.Equal((1, 1, 0), (under[0], over[0], hidden[0]));

        engine.Input.ReleaseKey(Key.Space);
        engine.Input.PressKey(Key.Enter);
        engine.Step(Frame);
        Assert.Equal((1, 1, 0), (under[0], over[0], hidden[0]));
    }

    [Fact]
    public void Gamepad_button_clicks_the_topmost_button_that_takes_it_once_per_press_beside_the_keys()
    {
        var key = new int[1];
        var pad = new int[1];
        var over = new int[1];
        var keyButton = AddButton("key", 300, 300, clicks: key);
        keyButton.Shortcut = Key.Enter;
        AddButton("pad", 600, 300, clicks: pad).PadShortcut = GamepadButton.South;
        var overButton = AddButton("over", 900, 300, clicks: over);
        overButton.PadShortcut = GamepadButton.South;

        engine.Input.PressButton(GamepadButton.South);
        engine.Step(Frame);
        engine.Input.PressButton(GamepadButton.South); // still held
        engine.Step(Frame);
        Assert.Equal((0, 0, 1), (key[0], pad[0], over[0]));

        // The key and the pad button of the same button are two ways in; neither passes to the other's button.
        engine.Input.ReleaseButton(GamepadButton.South);
        overButton.Interactable = false;
        engine.Input.PressButton(GamepadButton.South);
        engine.Input.PressKey(Key.Enter);
        // Both presses arrive in one frame and both must click: Enter reaches "key", and South
        // passes the disabled "over" to reach "pad".
        engine.Step(Frame);
        Assert.Equal((1, 1, 1), (key[0], pad[0], over[0]));

        engine.Input.ReleaseButton(GamepadButton.South);
        engine.Input.PressButton(GamepadButton.East);
        engine.Step(Frame);
        Assert.Equal((1, 1, 1), (key[0], pad[0], over[0]));
    }

    [Fact]
    public void Harness_finds_visible_buttons_by_name_and_clicks_through_the_input_path()
    {
        var clicks = new int[1];
        var button = AddButton("btn_fight", 540, 200, clicks: clicks);
        var cover = engine.Scenes.CreateObject("cover", canvas.GameObject);
        // The cover is created after the button at the same place and size, so it lies on top and
        // takes the pointer.
        Place(cover, 540, 200).GameObject.AddComponent<Image>(i => i.BlocksPointer = true);
        engine.Step(Frame);

        Assert.Same(button, engine.Ui.FindButton("btn_fight"));
        // True means that the button was found and the input sent, not that the click arrived: the
        // cover takes it and the count stays 0.
        Assert.True(engine.Ui.SimulateClick("btn_fight"));
        engine.Step(Frame);
        Assert.Equal(0, clicks[0]);

        cover.SetActive(false);
        Assert.True(engine.Ui.SimulateClick("btn_fight"));
        engine.Step(Frame);
        Assert.Equal(1, clicks[0]);

        button.GameObject.SetActive(false);
        Assert.Null(engine.Ui.FindButton("btn_fight"));
        Assert.False(engine.Ui.SimulateClick("btn_fight"));
    }

    /// <summary>
    /// The reference size is 1080x1920. A match of 0 scales by width, 1 by height, and values
    /// between blend the two ratios by multiplying powers, not by a plain average. For 1280x720 at
    /// 0.5 the ratios are 1.1852 and 0.375; their product is 0.4444 and its square root 0.6667,
    /// which gives 1280 / 0.6667 = 1920 units across.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 0.5f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    [InlineData(1920, 1080, 0f, 1.7777778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, 1f, 0.5625f, 3413.3333f, 1920f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f, 1920f, 1080f)]
    public void Screen_canvas_scales_from_its_reference_and_fills_the_window(int width, int height, float match, float scale, float unitsWide, float unitsHigh)
    {
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        canvas.MatchWidthOrHeight = match;
        // No step runs in this test, so scale, size and rectangles must follow the window as soon
        // as they are read.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, canvas.Size.X, 1);
        Assert.Equal(unitsHigh, canvas.Size.Y, 1);

        var centred = engine.Scenes.CreateObject("centred", canvas.GameObject)
            .AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(200, 100));
        var rect = centred.ScreenRect;
        Assert.Equal(width / 2f, rect.Center.X, 2);
        Assert.Equal(height / 2f, rect.Center.Y, 2);
        Assert.Equal(200 * scale, rect.Width, 2);

        var full = engine.Scenes.CreateObject("full", canvas.GameObject).AddComponent<RectTransform>(rt => rt.Stretch());
        Assert.Equal(new ScreenRect(0, 0, width, height), Round(full.ScreenRect));

        // A corner-anchored element stays in its corner: top-left in canvas terms is y up, on screen y down.
        var corner = engine.Scenes.CreateObject("corner", canvas.GameObject).AddComponent<RectTransform>(rt =>
        {
            // The pivot moves to the top-left with the anchors, so the offset (10, -20) places
            // that corner itself. At scale 0.5 the expected pixels are x 5, y 10, width 50, height
            // 25.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(10, -20);
            rt.SizeDelta = new Vector2(100, 50);
        });
        Assert.Equal(Round(new ScreenRect(10 * scale, 20 * scale, 100 * scale, 50 * scale)), Round(corner.ScreenRect));
        // Pixel (width, 0) is the top-right corner of the window, which is the far end of both
        // canvas axes.
        var point = canvas.ScreenToCanvas(new Vector2(width, 0));
        Assert.Equal(unitsWide, point.X, 1);
        Assert.Equal(unitsHigh, point.Y, 1);
    }

    /// <summary>
    /// Scaling leaves small float errors, and comparing whole rectangles has no tolerance, so both
    /// sides are rounded to hundredths of a pixel.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    [Fact]
    public void Landscape_window_hit_tests_through_the_scaled_canvas()
    {
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        var clicks = new int[1];
        var button = AddButton("btn", 300, 300, clicks: clicks);
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        // The scale is 2/3 here: x is 300 * 2/3 = 200 pixels, and y is 720 - 200 = 520 after the
        // flip.
        Assert.Equal(200, rect.Center.X, 3);
        Assert.Equal(520, rect.Center.Y, 3);
        // One tap a pixel inside the right edge and one a pixel outside it: only the first may
        // click. The points come from the rectangle because Screen assumes a height of 1920.
        Tap(rect.Center + new Vector2(rect.Width / 2 - 1, 0));
        Tap(rect.Center + new Vector2(rect.Width / 2 + 1, 0));
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a plain clamp would let it
    /// through; 0 is expected instead.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = engine.Scenes.CreateObject("bar").AddComponent<Image>(i => i.FillAmount = set);
        Assert.Equal(expected, image.FillAmount);
    }
}
