using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation;

/// <summary>
/// The cues of the board and battle actions that have no look of their own to play them: it listens to the rules'
/// events and plays, nothing more. A melee swing is the most frequent of them and plays softest.
/// </summary>
public sealed class GameCues : Component
{
    public GameController Board { get; set; } = null!;

    protected override void Awake()
    {
        var events = Board.Events;
        events.PickedUp += OnPickedUp;
        events.Moved += OnMoved;
        events.FightStarted += OnFightStarted;
        events.Swung += OnSwung;
        events.NextLevel += OnNextLevel;
        events.PreviousLevel += OnPreviousLevel;
        events.SpinnerSpun += OnSpinnerSpun;
        events.SpinnerStopped += OnSpinnerStopped;
    }

    protected override void OnDestroy()
    {
        var events = Board.Events;
        events.PickedUp -= OnPickedUp;
        events.Moved -= OnMoved;
        events.FightStarted -= OnFightStarted;
        events.Swung -= OnSwung;
        events.NextLevel -= OnNextLevel;
        events.PreviousLevel -= OnPreviousLevel;
        events.SpinnerSpun -= OnSpinnerSpun;
        events.SpinnerStopped -= OnSpinnerStopped;
    }

    private static void OnPickedUp(Cadre from) => EffectSound.Play(EffectSound.PickUp);

    private static void OnMoved(Cadre from, Cadre to) => EffectSound.Play(EffectSound.Move);

    private static void OnFightStarted() => EffectSound.Play(EffectSound.Fight);

    private static void OnSwung(Monster attacker, Component victim) => EffectSound.Play(EffectSound.Swing);

    private static void OnNextLevel() => EffectSound.Play(EffectSound.NextLevel);

    private static void OnPreviousLevel() => EffectSound.Play(EffectSound.PreviousLevel);

    private static void OnSpinnerSpun() => EffectSound.Play(EffectSound.Spin);

    private static void OnSpinnerStopped(int band) => EffectSound.Play(EffectSound.SpinStop);
}
