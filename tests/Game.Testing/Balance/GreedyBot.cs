using MergeArena.Game.Board;

namespace MergeArena.Game.Testing.Balance;

/// <summary>
/// Plays one attempt the plain way: buys the cheaper unit it can afford while a cell is free, merges every pair of
/// equal units (dragging through the screen like a player), and repeats until nothing changes; then fights it out.
/// A merge the board refuses ends the spending: the bot fights with what it has rather than try the same pair again.
/// </summary>
public sealed class GreedyBot
{
    // A battle that has not ended by then counts as lost: neither side could finish the other.
    public const float BattleLimitSeconds = 240f;

    private static readonly string[] RevealCloseButtons =
        { "btn_close_new_character_monster_panel", "btn_close_new_character_warrior_panel" };

    private readonly HeadlessGame game;

    public GreedyBot(HeadlessGame game) => this.game = game;

    /// <summary>The last attempt's spending ended on a merge the board refused.</summary>
    public bool MergeRefused { get; private set; }

    /// <summary>Spends, merges and fights the attempt of the loaded scene; returns when the battle is over.</summary>
    public BattleOutcome PlayAttempt(bool spend = true)
    {
        MergeRefused = false;
        if (spend)
            while ((Buy() | MergeAll()) && !MergeRefused) { }
        var army = Army();
        Click("btn_fight");
        game.Frame();
        var board = game.Board;
        var frames = 0;
        var limit = (int)(BattleLimitSeconds / HeadlessGame.FrameSeconds);
        while (board.game_run && frames < limit)
        {
            game.Frame();
            frames++;
        }
        var won = game.Ui.confetti.PlayCount > 0;
        return new BattleOutcome(won, army, game.Ui.total_coin_in_level, frames * HeadlessGame.FrameSeconds);
    }

    /// <summary>The board as "M3 M1 W2", strongest first.</summary>
    public string Army()
    {
        var units = new List<(int Kind, int Level)>();
        foreach (var c in game.Board.list_cadres)
        {
            if (c.has_din) units.Add((0, (int)c.monster_type));
            else if (c.has_warrior) units.Add((1, (int)c.warrior_type));
        }
        units.Sort((a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : b.Level.CompareTo(a.Level));
        return units.Count == 0 ? "(none)" : string.Join(' ', units.Select(u => (u.Kind == 0 ? "M" : "W") + u.Level));
    }

    private bool Buy()
    {
        var state = game.State;
        var bought = false;
        while (game.Board.list_empty_cadres.Count > 0)
        {
            var coins = state.getcoin();
            var monster = state.get_actual_coin_monster();
            var warrior = state.get_actual_coin_warrior();
            if (coins >= monster && monster <= warrior) game.Ui.btn_add_monster();
            else if (coins >= warrior) game.Ui.btn_add_warrior();
            else if (coins >= monster) game.Ui.btn_add_monster();
            else break;
            game.Frame();
            bought = true;
        }
        return bought;
    }

    private bool MergeAll()
    {
        var merged = false;
        while (FindPair() is var (from, to) && from >= 0)
        {
            if (!Drag(from, to))
            {
                MergeRefused = true;
                break;
            }
            merged = true;
        }
        return merged;
    }

    // Two cells holding the same kind at the same level below the top, lowest level first.
    private (int From, int To) FindPair()
    {
        var cells = game.Board.list_cadres;
        var best = (-1, -1);
        var bestLevel = int.MaxValue;
        for (var a = 0; a < cells.Count; a++)
            for (var b = a + 1; b < cells.Count; b++)
            {
                var level = SameUnit(cells[a], cells[b]);
                if (level > 0 && level < bestLevel)
                {
                    best = (b, a);
                    bestLevel = level;
                }
            }
        return best;
    }

    private static int SameUnit(Cadre a, Cadre b) => DropRule.Decide(b, a) == DropOutcome.Merge ? a.Unit!.Value.Level : 0;

    // True when the board merged the two.
    private bool Drag(int from, int to)
    {
        var board = game.Board;
        var merged = false;
        void OnMerged(Cadre f, Cadre t) => merged = true;
        board.Events.Merged += OnMerged;
        var input = game.Engine.Input;
        input.PressPointer(game.ScreenPointOf(from));
        game.Frame();
        input.MovePointer(game.ScreenPointOf(to));
        game.Frame();
        input.ReleasePointer(game.ScreenPointOf(to));
        game.Frame();
        board.Events.Merged -= OnMerged;
        // A new level opens its reveal, which pauses the board until closed.
        foreach (var name in RevealCloseButtons)
            if (game.Engine.Ui.FindButton(name) is { } close)
            {
                close.Click();
                game.Frame();
            }
        if (!game.Board.game_run) throw new InvalidOperationException($"the board stayed paused after merging slot {from} into {to}");
        return merged;
    }

    private void Click(string name)
    {
        var button = game.Engine.Ui.FindButton(name) ?? throw new InvalidOperationException($"no visible button {name}");
        if (!button.Click()) throw new InvalidOperationException($"{name} took no click");
    }
}
