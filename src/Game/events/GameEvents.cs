using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Events;

/// <summary>
/// What the rules did, told at the moment they did it, so the looks and sounds listen instead of watching state.
/// One per game scene load, owned by its board controller (<see cref="GameController.Events"/>): a reload drops
/// every listener with the scene. A unit is its <see cref="Monster"/> or <see cref="Warrior"/>. Listeners only show
/// and play: they change no rule and draw nothing from the game's random source, so a session plays the same with
/// or without them.
/// </summary>
public sealed class GameEvents
{
    /// <summary>A unit was lifted from its cell.</summary>
    public event Action<Cadre>? PickedUp;

    /// <summary>A bought (or free) unit appeared on a cell.</summary>
    public event Action<Cadre>? Placed;

    /// <summary>A carried unit moved from its cell (first) to an empty one (second).</summary>
    public event Action<Cadre, Cadre>? Moved;

    /// <summary>A carried unit (from the first cell) merged into the second, which now holds the next level.</summary>
    public event Action<Cadre, Cadre>? Merged;

    /// <summary>A carried unit went home to its cell (first) although it was over another (second).</summary>
    public event Action<Cadre, Cadre>? Refused;

    /// <summary>A carried unit went home to its cell with no other cell under it: dropped where it came from.</summary>
    public event Action<Cadre>? Returned;

    /// <summary>The fight began: both rosters have chosen their first targets.</summary>
    public event Action? FightStarted;

    /// <summary>A melee unit (first) swung a blow that lands on its target (second).</summary>
    public event Action<Monster, Component>? Swung;

    /// <summary>A unit lost health: the victim and the damage.</summary>
    public event Action<Component, int>? Hit;

    /// <summary>Coins went to the player: the victim of the paying blow (none for the spinner's prize) and the amount.</summary>
    public event Action<Component?, int>? Paid;

    /// <summary>A unit's health ran out; it leaves its roster.</summary>
    public event Action<Component>? Fell;

    /// <summary>The enemy roster became empty first: the battle is won (once).</summary>
    public event Action? Won;

    /// <summary>The player's roster became empty first: the battle is lost (once).</summary>
    public event Action? Lost;

    /// <summary>The player gave up the fight: a loss of its own choosing.</summary>
    public event Action? GaveUp;

    /// <summary>
    /// A merge reached a new highest level of a kind: its reveal opened. The kind and the level. The reveal opens
    /// inside the merge, so this comes just before that merge's <see cref="Merged"/>.
    /// </summary>
    public event Action<TroopKind, int>? Revealed;

    /// <summary>The next level was chosen; the scene reloads at the end of the frame.</summary>
    public event Action? NextLevel;

    /// <summary>The previous level was chosen; the scene reloads at the end of the frame.</summary>
    public event Action? PreviousLevel;

    /// <summary>The reward spinner's arrow started moving.</summary>
    public event Action? SpinnerSpun;

    /// <summary>The spinner was stopped by a claim, on this multiplier band.</summary>
    public event Action<int>? SpinnerStopped;

    internal void RaisePickedUp(Cadre from) => PickedUp?.Invoke(from);

    internal void RaisePlaced(Cadre at) => Placed?.Invoke(at);

    internal void RaiseMoved(Cadre from, Cadre to) => Moved?.Invoke(from, to);

    internal void RaiseMerged(Cadre from, Cadre into) => Merged?.Invoke(from, into);

    internal void RaiseRefused(Cadre from, Cadre over) => Refused?.Invoke(from, over);

    internal void RaiseReturned(Cadre from) => Returned?.Invoke(from);

    internal void RaiseFightStarted() => FightStarted?.Invoke();

    internal void RaiseSwung(Monster attacker, Component victim) => Swung?.Invoke(attacker, victim);

    internal void RaiseHit(Component victim, int damage) => Hit?.Invoke(victim, damage);

    internal void RaisePaid(Component? victim, int coins) => Paid?.Invoke(victim, coins);

    internal void RaiseFell(Component unit) => Fell?.Invoke(unit);

    internal void RaiseWon() => Won?.Invoke();

    internal void RaiseLost() => Lost?.Invoke();

    internal void RaiseGaveUp() => GaveUp?.Invoke();

    internal void RaiseRevealed(TroopKind kind, int level) => Revealed?.Invoke(kind, level);

    internal void RaiseNextLevel() => NextLevel?.Invoke();

    internal void RaisePreviousLevel() => PreviousLevel?.Invoke();

    internal void RaiseSpinnerSpun() => SpinnerSpun?.Invoke();

    internal void RaiseSpinnerStopped(int band) => SpinnerStopped?.Invoke(band);
}
