using System.Numerics;
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation.Board;

/// <summary>
/// Keyboard and gamepad play of the board: a frame around one cell, moved by the arrows, WASD, the d-pad or the left
/// stick as the screen shows the board (Right is the cell to the right on screen, whichever way the camera looks).
/// Enter or the pad's A picks up the unit under it and, again, drops it; the carry goes through the board
/// controller's own pick-up, candidate and drop, so every rule is the pointer's. The frame shows from the first
/// key or pad move on and hides again while the pointer is used, so a mouse player never sees a selection.
/// </summary>
public sealed class BoardCursor : Component
{
    public GameController Board { get; set; } = null!;

    /// <summary>How high over a cell's origin the frame stands.</summary>
    public float Height { get; set; }

    /// <summary>The frame's parts, shown while the cursor is live.</summary>
    public List<MeshRenderer> Bars { get; } = new();

    private ShortcutLayers? layers;
    private readonly DirectionSteps steps = new();
    private bool panelWasOpen;
    private bool keysUsed;
    private Vector2 lastPointer;

    /// <summary>The board slot the cursor is on; slot 0 is the front left cell.</summary>
    public int Slot { get; private set; }

    // The board's flags first: in a fight they settle it without a walk over the panels.
    /// <summary>The cursor is shown and takes keys: the board takes input and no panel is open.</summary>
    public bool Live => Board.game_run && !Board.board_locked && !panelWasOpen && !PanelOpen;

    private bool PanelOpen => layers?.PanelOpen ?? false;

    /// <summary>The frame is drawn: the cursor is live and was last used by keys or the pad, not the pointer.</summary>
    public bool Shown => keysUsed && Live && Board.list_cadres.Count > 0;

    protected override void Start()
    {
        layers = Engine.Scenes.FindObjectOfType<ShortcutLayers>();
        Place();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var step = steps.Next(input);
        if (input.RawPointerDown || Vector2.DistanceSquared(input.PointerPosition, lastPointer) > 16f) keysUsed = false;
        lastPointer = input.PointerPosition;
        if (Live)
        {
            var confirm = input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South);
            if (step != Vector2.Zero || confirm) keysUsed = true;
            if (step != Vector2.Zero) MoveTo(Neighbour(step));
            if (confirm) Confirm();
        }
        // A panel closed by this frame's Enter must not pass the same press on to the board.
        panelWasOpen = PanelOpen;
        Place();
    }

    // The nearest cell on screen in that direction, within 45° of it; none there leaves the cursor where it is.
    private int Neighbour(Vector2 direction)
    {
        var here = OnScreen(Slot);
        var best = Slot;
        var bestScore = float.MaxValue;
        for (var i = 0; i < Board.list_cadres.Count; i++)
        {
            var offset = OnScreen(i) - here;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (i == Slot || along <= across) continue;
            var score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    private Vector2 OnScreen(int slot)
    {
        var p = Board.cam.WorldToScreenPoint(Board.list_cadres[slot].pos.Position);
        return new Vector2(p.X, p.Y);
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
        var shown = Shown;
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
