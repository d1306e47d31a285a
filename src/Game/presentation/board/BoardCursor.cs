using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation.Board;

/// <summary>
/// Keyboard and gamepad play of the board: a frame around one cell, moved by the arrows, WASD, the d-pad or the left
/// stick. Enter or the pad's A picks up the unit under it and, again, drops it; the carry goes through the board
/// controller's own pick-up, candidate and drop, so every rule is the pointer's.
/// </summary>
public sealed class BoardCursor : Component
{
    public GameController Board { get; set; } = null!;
    public int Columns { get; set; } = 3;

    /// <summary>How high over a cell's origin the frame stands.</summary>
    public float Height { get; set; }

    /// <summary>The frame's parts, shown while the cursor is live.</summary>
    public List<MeshRenderer> Bars { get; } = new();

    private ShortcutLayers? layers;
    private readonly DirectionSteps steps = new();
    private bool panelWasOpen;

    /// <summary>The board slot the cursor is on; slot 0 is the front left cell.</summary>
    public int Slot { get; private set; }

    // The board's flags first: in a fight they settle it without a walk over the panels.
    /// <summary>The cursor is shown and takes keys: the board takes input and no panel is open.</summary>
    public bool Live => Board.game_run && !Board.board_locked && !panelWasOpen && !PanelOpen;

    private bool PanelOpen => layers?.PanelOpen ?? false;

    protected override void Start()
    {
        layers = Engine.Scenes.FindObjectOfType<ShortcutLayers>();
        Place();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var step = Step(input);
        if (Live)
        {
            if (step != 0) MoveTo(Neighbour(step));
            if (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South)) Confirm();
        }
        // A panel closed by this frame's Enter must not pass the same press on to the board.
        panelWasOpen = PanelOpen;
        Place();
    }

    // -1/+1 a column, -Columns/+Columns a row; Down is the next row, nearer the player.
    private int Step(InputState input)
    {
        var step = steps.Next(input);
        return step.X != 0f ? (int)step.X : (int)step.Y * Columns;
    }

    private int Neighbour(int step)
    {
        var count = Board.list_cadres.Count;
        var column = Slot % Columns;
        if (step == 1 && column == Columns - 1) return Slot;
        if (step == -1 && column == 0) return Slot;
        var next = Slot + step;
        return next >= 0 && next < count ? next : Slot;
    }

    /// <summary>Puts the cursor on a slot; a unit the cursor carries goes along, over the cell, as a drag would take it.</summary>
    public void MoveTo(int slot)
    {
        Slot = Math.Clamp(slot, 0, Board.list_cadres.Count - 1);
        if (!Board.can_move || Engine.Input.PointerHeld) return;
        var cell = Board.list_cadres[Slot];
        Board.Hover(cell);
        Board.CarryTo(cell.pos.Position);
    }

    // While the pointer holds a unit the drop is the pointer's.
    private void Confirm()
    {
        if (Engine.Input.PointerHeld) return;
        var cell = Board.list_cadres[Slot];
        if (Board.can_move)
        {
            Board.release();
            return;
        }
        if (!Board.PickUp(cell)) return;
        Board.Hover(cell);
        Board.CarryTo(cell.pos.Position);
    }

    // Nothing else switches the bars, and whether they show changes a few times a level: set again only when it or the list does.
    private (bool Shown, int Count)? barsSet;

    private void Place()
    {
        var shown = Live && Board.list_cadres.Count > 0;
        if (barsSet != (shown, Bars.Count))
        {
            barsSet = (shown, Bars.Count);
            foreach (var bar in Bars) bar.Enabled = shown;
        }
        if (!shown) return;
        var at = Board.list_cadres[Slot].Transform.Position;
        GameObject.Transform.Position = new Vector3(at.X, at.Y + Height, at.Z);
    }
}
