using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Presentation.Screens;

/// <summary>
/// The delayed board panel as a small tip card: a different tip each time it opens (the next one is kept in the
/// store under a key of our own), closed by its ✕ or by the player's next press on the board, which still counts.
/// </summary>
public sealed class TipCard : Component
{
    public const string NextTipKey = "tip_card_next";

    public static readonly string[] Tips =
    {
        "Drag a unit onto an equal one to merge them into a stronger unit",
        "Archers shoot from the back rows: keep your melee units in front",
        "After a win, the spinner can multiply the coins of the level",
        "Every purchase raises that unit's price: merging is cheaper than buying",
    };

    public Label Text = null!;

    protected override void OnEnable()
    {
        var next = Engine.Prefs.GetInt(NextTipKey);
        var index = (int)((uint)next % (uint)Tips.Length);
        Text.Text = Tips[index];
        Engine.Prefs.SetInt(NextTipKey, (index + 1) % Tips.Length);
    }

    // A press that a control took (the ✕ among them) is not a press on the board.
    protected override void Update()
    {
        if (Engine.Input.PointerDown) Close();
    }

    public void Close() => GameObject.SetActive(false);
}
