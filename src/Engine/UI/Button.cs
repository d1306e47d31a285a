using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>A pressable control. Clicks fire on release over the button, or on its shortcut key or gamepad button.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>A key that presses the button while it is visible and interactable; shown on the button.</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>A gamepad button that presses it the same way; shown instead of the key once a gamepad was used.</summary>
    public GamepadButton PadShortcut { get; set; } = GamepadButton.None;

    /// <summary>The image tinted with the state colours; usually the button's own.</summary>
    public Image? TargetImage { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(235, 235, 235);
    public Color PressedColor { get; set; } = new(200, 200, 200);
    public Color DisabledColor { get; set; } = new(150, 150, 150, 200);

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The tint for the current state.</summary>
    public Color StateColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    public void AddListener(Action handler) => listeners.Add(handler);

    /// <summary>The names of the methods a click runs (lambdas left out), so scripts can name a control by what it does.</summary>
    public IEnumerable<string> HandlerNames => listeners.Select(l => l.Method.Name).Where(n => !n.StartsWith('<'));

    /// <summary>Runs the handlers as a press would; does nothing when not interactable or not active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        foreach (var handler in listeners.ToArray())
        {
            try { handler(); }
            catch (Exception ex) when (Engine.HandleException(ex, this)) { }
        }
        return true;
    }

    protected override void OnEnable() => Engine.Ui.Register(this);

    protected override void OnDisable()
    {
        Engine.Ui.Unregister(this);
        IsHovered = false;
        IsPressed = false;
    }
}
