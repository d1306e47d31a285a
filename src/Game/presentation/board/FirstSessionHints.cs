using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Screens;
using MergeArena.Game.State;

namespace MergeArena.Game.Presentation.Board;

/// <summary>
/// Teaches a new player the first moves: a pulsing hand on the melee buy button, then a ghost hand dragging one of
/// two equal units onto the other, then a pulsing FIGHT. The merge hint comes back after the board has stood idle
/// with two equal units until the player has merged a few times (counted under a key of our own). Only images and
/// labels that take no press, so every press goes where it would without them.
/// </summary>
public sealed class FirstSessionHints : Component
{
    public const string MergesKey = "hint_merges_done";
    public const int MergesToLearn = 3;
    public const float IdleSeconds = 8f;
    public const string BuyText = "Tap to buy";
    public const string MergeText = "Drag onto an equal unit to merge";

    private const int StartCoins = 100;
    private const int StartPrice = 4;
    private const float DragSeconds = 1.4f;
    private const float NoteLift = 230f;

    public GameController Board = null!;
    public UiManager Ui = null!;
    public ShortcutLayers Layers = null!;
    public Canvas Canvas = null!;
    public RectTransform Hand = null!;
    public Label Note = null!;
    public RectTransform Fight = null!;

    private BoardCursor? cursor;
    private bool fresh;
    private bool mergeShown;
    private bool mergedHere;
    private int units;
    private int cursorSlot;
    private float idle;
    private float clock;

    public HintKind Shown { get; private set; }

    /// <summary>The two slots the merge hint drags between, from the first to the second.</summary>
    public (int From, int To)? Pair { get; private set; }

    protected override void Start()
    {
        var state = GameManager.instance;
        // Nothing bought, merged or won yet: level, coins and prices are as the first start wrote them.
        fresh = state.getlevel() == 0 && state.getcoin() == StartCoins && state.get_actual_coin_monster() == StartPrice
                && state.get_actual_coin_warrior() == StartPrice && Engine.Prefs.GetInt(MergesKey) == 0;
        cursor = Engine.Scenes.FindObjectOfType<BoardCursor>();
        units = UnitCount();
        cursorSlot = cursor?.Slot ?? 0;
        Show(HintKind.None);
    }

    protected override void Update()
    {
        var count = UnitCount();
        if (count < units && !Board.board_locked) CountMerges(units - count);
        var slot = cursor?.Slot ?? 0;
        var busy = count != units || slot != cursorSlot || Board.can_move || Engine.Input.RawPointerHeld;
        units = count;
        cursorSlot = slot;
        idle = busy ? 0f : idle + Engine.Time.DeltaTime;
        if (busy && Shown == HintKind.Merge) mergeShown = true;
        Pair = FindPair();
        Show(Choose());
        clock += Engine.Time.DeltaTime;
        Animate();
    }

    private void CountMerges(int merges)
    {
        mergedHere = true;
        var done = Engine.Prefs.GetInt(MergesKey);
        if (done < MergesToLearn) Engine.Prefs.SetInt(MergesKey, Math.Min(MergesToLearn, done + merges));
    }

    private HintKind Choose()
    {
        if (!Board.game_run || Board.board_locked || Board.can_move || !Ui.game_control.ActiveInHierarchy || Layers.PanelOpen)
            return HintKind.None;
        var learning = Engine.Prefs.GetInt(MergesKey) < MergesToLearn;
        if (Pair is not null && learning && ((fresh && !mergeShown) || idle >= IdleSeconds)) return HintKind.Merge;
        if (fresh && mergedHere) return HintKind.Fight;
        if (fresh && !mergeShown && Pair is null) return HintKind.Buy;
        return HintKind.None;
    }

    private void Show(HintKind kind)
    {
        if (kind != Shown) clock = 0f;
        Shown = kind;
        Hand.GameObject.SetActive(kind != HintKind.None);
        Note.GameObject.SetActive(kind is HintKind.Buy or HintKind.Merge);
        Note.Text = kind == HintKind.Buy ? BuyText : MergeText;
        if (kind != HintKind.Fight) Fight.Transform.LocalScale = Vector3.One;
    }

    private void Animate()
    {
        switch (Shown)
        {
            // The hand taps the button's edge from above: its label and price stay in sight.
            case HintKind.Buy:
                var buy = BuyButton();
                Press(new Vector2(buy.X + buy.Width * 0.2f, buy.Y + buy.Height * 0.08f));
                break;
            case HintKind.Fight:
                var pulse = Pulse();
                Fight.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
                var fight = Fight.ScreenRect;
                Press(new Vector2(fight.X + fight.Width * 0.5f, fight.Y + fight.Height * 0.06f));
                break;
            case HintKind.Merge:
                var (from, to) = Pair!.Value;
                var t = Math.Clamp((clock % (DragSeconds + 0.8f) - 0.4f) / DragSeconds, 0f, 1f);
                var eased = t * t * (3f - 2f * t);
                Point(Vector2.Lerp(ScreenPointOf(from), ScreenPointOf(to), eased), 1f);
                break;
        }
    }

    private float Pulse() => 1f + 0.12f * MathF.Sin(clock * 6f);

    // A tap a second: the hand lifts, comes down onto the point and presses in a little.
    private void Press(Vector2 screen)
    {
        var phase = clock % 1f;
        var down = phase < 0.35f ? phase / 0.35f : phase < 0.55f ? 1f : Math.Max(0f, 1f - (phase - 0.55f) / 0.45f);
        var eased = down * down * (3f - 2f * down);
        Point(screen - new Vector2(0f, (1f - eased) * 40f * Canvas.ScaleFactor), 1f - 0.08f * eased);
    }

    // The free variant stands where the paid one does when it is the one shown.
    private ScreenRect BuyButton()
    {
        var button = Ui.btn_monster_.ActiveInHierarchy ? Ui.btn_monster_ : Ui.btn_monster_ads;
        return button.GetComponent<RectTransform>()!.ScreenRect;
    }

    private Vector2 ScreenPointOf(int slot)
    {
        var p = Engine.MainCamera!.WorldToScreenPoint(Board.list_cadres[slot].pos.Position);
        return new Vector2(p.X, p.Y);
    }

    // The hand's fingertip (its pivot) on the screen point, the note above the hand and inside the canvas.
    private void Point(Vector2 screen, float scale)
    {
        var at = Canvas.ScreenToCanvas(screen);
        Hand.AnchoredPosition = at;
        Hand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var size = Canvas.Size;
        var note = Note.GetComponent<RectTransform>()!;
        var half = note.SizeDelta.X / 2f;
        note.AnchoredPosition = new Vector2(Math.Clamp(at.X, half, Math.Max(half, size.X - half)),
            Math.Min(at.Y + NoteLift, size.Y - note.SizeDelta.Y));
    }

    private int UnitCount()
    {
        var n = 0;
        foreach (var c in Board.list_cadres)
            if (c.has_din || c.has_warrior) n++;
        return n;
    }

    // Two equal units below the top level, the later slot dragged onto the earlier.
    private (int, int)? FindPair()
    {
        var cells = Board.list_cadres;
        for (var a = 0; a < cells.Count; a++)
            for (var b = a + 1; b < cells.Count; b++)
                if (Mergeable(cells[a], cells[b])) return (b, a);
        return null;
    }

    private static bool Mergeable(Cadre a, Cadre b) => DropRule.Decide(b, a) == DropOutcome.Merge;
}
