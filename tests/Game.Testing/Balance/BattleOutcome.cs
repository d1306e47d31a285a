namespace MergeArena.Game.Testing.Balance;

/// <summary>How one attempt ended: the army that fought, what its blows paid, and whether it won.</summary>
public sealed record BattleOutcome(bool Won, string Army, int CoinsEarned, float Seconds);
