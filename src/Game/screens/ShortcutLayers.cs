using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Screens;

/// <summary>
/// Keeps keyboard and gamepad shortcuts on the topmost open panel only, so Enter on the spinner does not also press
/// the win panel's button beneath it, and Escape closes a panel without opening the settings too.
/// </summary>
public sealed class ShortcutLayers : Component
{
    /// <summary>The HUD and the panels, bottom to top.</summary>
    public List<SceneObject> layers = new();

    private readonly List<List<(Button Button, Key Key, GamepadButton Pad)>> keys = new();

    // The layer whose keys the buttons carry: nothing else writes their shortcuts, so an unchanged top is left as it is.
    private int applied = -2;

    /// <summary>A panel is open over the HUD: the board's cursor waits while it is.</summary>
    public bool PanelOpen => TopLayer() > 0;

    protected override void Awake()
    {
        foreach (var layer in layers)
            keys.Add(layer.GetComponentsInChildren<Button>(includeInactive: true).Select(b => (b, b.Shortcut, b.PadShortcut)).ToList());
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var top = TopLayer();
        if (top == applied) return;
        applied = top;
        for (var i = 0; i < layers.Count; i++)
            foreach (var (button, key, pad) in keys[i])
            {
                button.Shortcut = i == top ? key : Key.None;
                button.PadShortcut = i == top ? pad : GamepadButton.None;
            }
    }

    // The last active layer, -1 for none; read by the cursor and the hints every frame, so a plain loop.
    private int TopLayer()
    {
        for (var i = layers.Count - 1; i >= 0; i--)
            if (layers[i].ActiveInHierarchy) return i;
        return -1;
    }
}
