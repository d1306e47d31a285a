using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>
/// Hit-tests the screen UI against the pointer and keys at the start of a frame and dispatches clicks.
/// The element drawn on top takes a press: higher canvas sort order first, then later in hierarchy order.
/// </summary>
public sealed class UiSystem
{
    private static readonly Comparison<Canvas> ByDrawOrder = DrawOrder;

    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> buttons = new();
    private readonly List<Button> shortcutTargets = new();
    private Button? pressedButton;
    private RichTextLabel? pressedLabel;
    private string? pressedLink;
    private Button? hoveredButton;

    // The walk under a still pointer is most of the input pass, so its hit is kept until the pointer moves, a press or
    // release comes, the window resizes, or something the walk reads changes (everything that does calls MarkChanged).
    private UiHit lastHit;
    private Vector2 lastPoint;
    private (int Width, int Height) lastScreen;
    private bool changed = true;

    // Set when a canvas is added out of order or its sort order changes: the only times the list can fall out of order.
    private bool unsorted;
    private ITextMeasurer textMeasurer = new ApproximateTextMeasurer();

    internal UiSystem(GameEngine engine) => this.engine = engine;

    /// <summary>Measures text for wrapping and link hits; the host sets one that matches its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value;
            changed = true;
        }
    }

    /// <summary>
    /// A canvas's mode or size is about to change: the next frame walks the UI again when that can change a hit
    /// (a world panel's own settings cannot: coin texts set theirs as they are made).
    /// </summary>
    internal void CanvasChanged(Canvas canvas, bool modeChanged)
    {
        // A new mode matters only to a canvas already hit-tested: one not yet enabled is judged when it registers.
        if (modeChanged ? canvases.Contains(canvas) : canvas.RenderMode == CanvasRenderMode.ScreenSpace) changed = true;
    }

    /// <summary>A canvas's sort order is about to change: the list is sorted again before it is next read.</summary>
    internal void CanvasReordered(Canvas canvas)
    {
        unsorted = true;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) changed = true;
    }

    /// <summary>
    /// Something a hit test may read changed on this object (none yet: nothing to do): the next frame walks the UI again,
    /// unless the object's nearest canvas is a world panel, which is never hit-tested (health bars and coin texts change every frame).
    /// </summary>
    internal static void MarkChanged(SceneObject? obj)
    {
        if (obj is null || obj.Engine.Ui.changed) return;
        obj.Engine.Ui.changed = OnScreenCanvas(obj);
    }

    // The nearest canvas at or over the object is a screen canvas: the walk reaches it. Under a world panel, or under no
    // canvas at all, nothing is hit-tested.
    private static bool OnScreenCanvas(SceneObject? obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            // A plain type test: coin texts rescale every frame, and GetComponent's generic test costs several times more.
            var components = node.Components;
            for (var i = 0; i < components.Length; i++)
                if (components[i] is Canvas { IsDestroyed: false } canvas) return canvas.RenderMode == CanvasRenderMode.ScreenSpace;
        }
        return false;
    }

    // A canvas coming or going changes hits when it is hit-tested itself, or when it cuts its subtree out of a screen
    // canvas's walk; a world panel standing alone (a coin text, made and removed on every hit) changes none.
    private static bool ChangesHits(Canvas canvas) =>
        canvas.RenderMode == CanvasRenderMode.ScreenSpace || OnScreenCanvas(canvas.GameObject.Parent);

    /// <summary>What would take a press at a screen point: a button, a link's label or a blocking image; null when the world gets it.</summary>
    public Component? ElementAt(Vector2 screenPoint) => HitTest(screenPoint).Target;

    /// <summary>The topmost visible button on a screen canvas whose object has this name.</summary>
    public Button? FindButton(string objectName) => VisibleButtons().LastOrDefault(b => b.GameObject.Name == objectName);

    /// <summary>Queues a press and release at a screen point; the next frame handles them like a real tap.</summary>
    public void SimulateClick(Vector2 screenPoint)
    {
        engine.Input.PressPointer(screenPoint);
        engine.Input.ReleasePointer(screenPoint);
    }

    /// <summary>Queues a tap on the centre of the named visible button; false when there is none.</summary>
    public bool SimulateClick(string buttonName)
    {
        if (FindButton(buttonName)?.GetComponent<RectTransform>() is not { } rt) return false;
        SimulateClick(rt.ScreenRect.Center);
        return true;
    }

    /// <summary>The enabled canvases, lowest sort order first and equal ones in creation order: the order they are drawn in.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        SortCanvases();
        return canvases;
    }

    /// <summary>The enabled buttons.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    internal void Register(Canvas canvas)
    {
        // One that sorts after the last leaves the list in order: coin texts, made on every hit, do.
        if (canvases.Count > 0 && DrawOrder(canvases[^1], canvas) > 0) unsorted = true;
        canvases.Add(canvas);
        changed |= ChangesHits(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        changed |= ChangesHits(canvas);
    }

    internal void Register(Button button)
    {
        buttons.Add(button);
        changed = true;
    }

    internal void Unregister(Button button)
    {
        buttons.Remove(button);
        changed = true;
    }

    internal void ProcessInput(InputState input)
    {
        if (canvases.Count == 0 && pressedButton is null && pressedLabel is null && hoveredButton is null) return;
        SortCanvases();
        var hit = CurrentHit(input);
        if (input.RawPointerDown)
        {
            ClearPress();
            if (hit.Target is not null)
            {
                input.ConsumePress();
                if (hit.Button is { Interactable: true }) pressedButton = hit.Button;
                pressedLabel = hit.Label;
                pressedLink = hit.Link;
            }
        }
        if (hoveredButton != hit.Button)
        {
            if (hoveredButton is not null) hoveredButton.IsHovered = false;
            hoveredButton = hit.Button;
            if (hoveredButton is not null) hoveredButton.IsHovered = true;
        }
        if (pressedButton is not null) pressedButton.IsPressed = input.RawPointerHeld && !input.RawPointerUp && hit.Button == pressedButton;
        if (input.RawPointerUp)
        {
            var button = pressedButton;
            var label = pressedLabel;
            var link = pressedLink;
            ClearPress();
            // A click needs the release over the element that took the press.
            if (button is not null && hit.Button == button) button.Click();
            if (label is not null && link is not null && hit.Label == label && hit.Link == link) label.RaiseLinkTapped(link);
        }
        RunShortcuts(input);
    }

    private UiHit CurrentHit(InputState input)
    {
        var screen = (engine.Screen.Width, engine.Screen.Height);
        if (changed || input.RawPointerDown || input.RawPointerUp || input.PointerPosition != lastPoint || screen != lastScreen)
        {
            changed = false;
            lastHit = HitTest(input.PointerPosition);
            lastPoint = input.PointerPosition;
            lastScreen = screen;
        }
        return lastHit;
    }

    // The order is total, so a list already in order is left as it is: the check is one pass, a sort many.
    private void SortCanvases()
    {
        if (!unsorted) return;
        unsorted = false;
        for (var i = 1; i < canvases.Count; i++)
            if (DrawOrder(canvases[i - 1], canvases[i]) > 0)
            {
                canvases.Sort(ByDrawOrder);
                return;
            }
    }

    private static int DrawOrder(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    private void ClearPress()
    {
        if (pressedButton is not null) pressedButton.IsPressed = false;
        pressedButton = null;
        pressedLabel = null;
        pressedLink = null;
    }

    // Targets are chosen before any click runs, so a click that changes the UI cannot pass the key on to another button.
    private void RunShortcuts(InputState input)
    {
        if (!input.AnyPressDown) return;
        shortcutTargets.Clear();
        foreach (var b in buttons)
        {
            if (!b.Interactable) continue;
            var byKey = b.Shortcut != Key.None && input.GetKeyDown(b.Shortcut) && TopWithKey(b);
            var byPad = b.PadShortcut != GamepadButton.None && input.GetButtonDown(b.PadShortcut) && TopWithPad(b);
            if ((byKey || byPad) && !Covered(b)) shortcutTargets.Add(b);
        }
        foreach (var b in shortcutTargets) b.Click();
        shortcutTargets.Clear();
    }

    // Apart from the loop above: a lambda there would make its closure for every button on every frame, key or not.
    private bool TopWithKey(Button b) => VisibleButtons().LastOrDefault(o => o.Shortcut == b.Shortcut && o.Interactable) == b;

    private bool TopWithPad(Button b) => VisibleButtons().LastOrDefault(o => o.PadShortcut == b.PadShortcut && o.Interactable) == b;

    // A key reaches a button only where a press on its centre would: a modal drawn over it takes the key too.
    private bool Covered(Button b) =>
        b.GetComponent<RectTransform>() is { } rt && HitTest(rt.ScreenRect.Center).Target is { } top && top != b;

    private UiHit HitTest(Vector2 screenPoint)
    {
        var hit = default(UiHit);
        foreach (var canvas in canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsActiveAndEnabled) continue;
            var full = RectTransform.FullRect(canvas);
            var point = canvas.ScreenToCanvas(screenPoint);
            if (full.Contains(point)) Consider(UiParts.Of(canvas.GameObject), point, ref hit);
            WalkChildren(canvas.GameObject, full, point, ref hit);
        }
        return hit;
    }

    private static void WalkChildren(SceneObject parent, UiRect parentRect, Vector2 point, ref UiHit hit)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var parts = UiParts.Of(child);
            if (parts.IsCanvas) continue;
            var rect = parts.Rect is null ? parentRect : parts.Rect.RectIn(parentRect);
            if (parts.Rect is not null && rect.Contains(point)) Consider(parts, point, ref hit);
            WalkChildren(child, rect, point, ref hit);
        }
    }

    // Later calls win: the walk goes in draw order, so the last element hit is the one on top.
    private static void Consider(UiParts parts, Vector2 point, ref UiHit hit)
    {
        if (parts.Button is { IsActiveAndEnabled: true } button)
        {
            hit = new UiHit(button, button, null, null);
            return;
        }
        if (parts.Label is { IsActiveAndEnabled: true } label && label.LinkAt(point) is { } link)
        {
            hit = new UiHit(label, null, label, link);
            return;
        }
        if (parts.Image is { IsActiveAndEnabled: true, BlocksPointer: true } image)
            hit = new UiHit(image, null, null, null);
    }

    /// <summary>Every active button on the visible screen canvases, in draw order: the last one is drawn on top.</summary>
    public List<Button> VisibleButtons()
    {
        var found = new List<Button>();
        SortCanvases();
        foreach (var canvas in canvases)
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace && canvas.IsActiveAndEnabled) Collect(canvas.GameObject, found);
        return found;
    }

    private static void Collect(SceneObject obj, List<Button> found)
    {
        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true } b) found.Add(b);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null) Collect(child, found);
        }
    }

    private readonly record struct UiHit(Component? Target, Button? Button, RichTextLabel? Label, string? Link);

    // The first live component of each kind the walk asks about, found in one pass: a GetComponent per kind scanned
    // every node's components five times over, every frame.
    private readonly record struct UiParts(bool IsCanvas, RectTransform? Rect, Button? Button, RichTextLabel? Label, Image? Image)
    {
        public static UiParts Of(SceneObject obj)
        {
            var isCanvas = false;
            RectTransform? rect = null;
            Button? button = null;
            RichTextLabel? label = null;
            Image? image = null;
            var components = obj.Components;
            for (var i = 0; i < components.Length; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                switch (c)
                {
                    case Canvas: isCanvas = true; break;
                    case RectTransform r: rect ??= r; break;
                    case Button b: button ??= b; break;
                    case RichTextLabel l: label ??= l; break;
                    case Image m: image ??= m; break;
                }
            }
            return new UiParts(isCanvas, rect, button, label, image);
        }
    }
}
