/*
 * Turns a board controller's events into text lines that a test can count or read back in order.
 * Follow hangs a handler on each event it logs; the handler names cells by slot index and units by
 * side and object name, and Add appends the finished line to the one shared list. That list is not
 * cleared between scenes, so after a reload Follow only needs the new controller and the earlier
 * lines stay.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Testing;

/// <summary>Every rule event of the scenes it follows, one line each ("Merged 0 1", "Hit enemy monster_2 40").</summary>
public sealed class RuleEventLog
{
    private GameController? followed;

    public List<string> Lines { get; } = new();

    /// <summary>Listens to the board controller's events; call again after a reload to follow the new scene.</summary>
    public void Follow(GameController board)
    {
        // A second subscription to the same controller would log its events twice and double what
        // Count returns.
        if (board == followed) return;
        followed = board;
        var e = board.Events;
        e.PickedUp += c => Add("PickedUp", Slot(board, c));
        e.Placed += c => Add("Placed", Slot(board, c));
        e.Moved += (a, b) => Add("Moved", Slot(board, a), Slot(board, b));
        e.Merged += (a, b) => Add("Merged", Slot(board, a), Slot(board, b));
        e.Refused += (a, b) => Add("Refused", Slot(board, a), Slot(board, b));
        e.Returned += c => Add("Returned", Slot(board, c));
        e.FightStarted += () => Add("FightStarted");
        e.Swung += (a, v) => Add("Swung", Unit(a), Unit(v));
        e.Hit += (v, d) => Add("Hit", Unit(v), d.ToString());
        e.Paid += (v, c) => Add("Paid", v is null ? "spinner" : Unit(v), c.ToString());
        e.Fell += u => Add("Fell", Unit(u));
        e.Won += () => Add("Won");
        e.Lost += () => Add("Lost");
        e.GaveUp += () => Add("GaveUp");
        e.Revealed += (k, l) => Add("Revealed", k.ToString(), l.ToString());
        e.NextLevel += () => Add("NextLevel");
        e.PreviousLevel += () => Add("PreviousLevel");
        e.SpinnerSpun += () => Add("SpinnerSpun");
        e.SpinnerStopped += b => Add("SpinnerStopped", b.ToString());
    }

    /// <summary>
    /// The trailing space ends the name: "Hit" matches "Hit enemy monster_2 40", but not a longer
    /// event name that merely begins with "Hit".
    /// </summary>
    public int Count(string name) => Lines.Count(l => l == name || l.StartsWith(name + " ", StringComparison.Ordinal));

    private void Add(string name, params string[] parts) => Lines.Add(parts.Length == 0 ? name : name + " " + string.Join(' ', parts));

    /// <summary>
    /// The index is looked up when the event fires; a cell missing from the list is logged as -1.
    /// </summary>
    private static string Slot(GameController board, Cadre c) => board.list_cadres.IndexOf(c).ToString();

    private static string Unit(Component u) => u switch
    {
        Monster m => (m.is_enemy ? "enemy " : "player ") + m.GameObject.Name,
        Warrior w => (w.is_enemy ? "enemy " : "player ") + w.GameObject.Name,
        _ => u.GameObject.Name,
    };
}
