namespace MergeArena.Game.Testing.Balance;

/// <summary>One level of the balance run: attempts to win it, coins its attempts earned, the army that won it.</summary>
public sealed record LevelReport(int Level, int Attempts, bool Won, int CoinsEarned, int CoinsAfter, string Army, bool StartingArmyWins);
