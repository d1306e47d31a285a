using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation.Music;

/// <summary>
/// The music follows the battle: the fight loop from the fight's start, and at its end the victory or defeat sting,
/// under which the fight loop crossfades back to the board loop for the result and the next attempt. It only
/// listens to the rules.
/// </summary>
public sealed class BattleMusic : Component
{
    public GameController Board { get; set; } = null!;

    protected override void Awake()
    {
        var events = Board.Events;
        events.FightStarted += OnFightStarted;
        events.Won += OnWon;
        events.Lost += OnLost;
        events.GaveUp += OnLost;
    }

    protected override void OnDestroy()
    {
        var events = Board.Events;
        events.FightStarted -= OnFightStarted;
        events.Won -= OnWon;
        events.Lost -= OnLost;
        events.GaveUp -= OnLost;
    }

    private void OnFightStarted() => Player()?.PlayLoop(Compositions.Fight);

    private void OnWon() => End(Compositions.Victory);

    private void OnLost() => End(Compositions.Defeat);

    private void End(string sting)
    {
        if (Player() is not { } player) return;
        player.PlaySting(sting);
        player.PlayLoop(Compositions.Board);
    }

    private MusicPlayer? Player() => Engine.Scenes.FindObjectOfType<MusicPlayer>();
}
