using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation.Screens;

/// <summary>
/// The delayed board panel as a small tip card: a different tip each time it opens (the next one is kept in the
/// store under a key of our own), closed by its ✕ (Escape, the pad's B) or by the player's next press on the board,
/// which still counts. It waits hidden while a panel is open, so it never covers one.
/// </summary>
public sealed class TipCard : Component
{
    public const string NextTipKey = "tip_card_next";

    public static readonly string[] Tips =
    {
        "Archers shoot from the back rows: keep your melee units in front",
        "After a win, the spinner can multiply the coins of the level",
        "Every purchase raises that unit's price: merging is cheaper than buying",
        "Each new level of a unit opens its card in the collection",
    };

    public Label Text = null!;

    /// <summary>The card itself, hidden while a panel is open.</summary>
    public SceneObject Frame = null!;

    public ShortcutLayers? Layers;

    protected override void OnEnable()
    {
        var next = Engine.Prefs.GetInt(NextTipKey);
        var index = (int)((uint)next % (uint)Tips.Length);
        Text.Text = Tips[index];
        Engine.Prefs.SetInt(NextTipKey, (index + 1) % Tips.Length);
        Follow();
    }

    // A press that a control took (the ✕ among them) is not a press on the board.
    protected override void Update()
    {
        Follow();
        if (Frame.ActiveSelf && Engine.Input.PointerDown) Close();
    }

    public void Close() => GameObject.SetActive(false);

    private void Follow()
    {
        var covered = Layers?.PanelOpen ?? false;
        if (Frame.ActiveSelf == covered) Frame.SetActive(!covered);
    }
}
