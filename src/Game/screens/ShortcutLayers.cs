using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Screens;

/// <summary>
/// Keeps keyboard shortcuts on the topmost open panel only, so Enter on the spinner does not also press
/// the win panel's button beneath it, and Escape closes a panel without opening the settings too.
/// </summary>
public sealed class ShortcutLayers : Component
{
    /// <summary>The HUD and the panels, bottom to top.</summary>
    public List<SceneObject> layers = new();

    private readonly List<List<(Button Button, Key Key)>> keys = new();

    protected override void Awake()
    {
        foreach (var layer in layers)
            keys.Add(layer.GetComponentsInChildren<Button>(includeInactive: true).Select(b => (b, b.Shortcut)).ToList());
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var top = layers.FindLastIndex(l => l.ActiveInHierarchy);
        for (var i = 0; i < layers.Count; i++)
            foreach (var (button, key) in keys[i])
                button.Shortcut = i == top ? key : Key.None;
    }
}
