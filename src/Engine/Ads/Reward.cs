namespace MergeArena.Engine.Ads;

/// <summary>What a rewarded ad grants once it has been watched.</summary>
public sealed record Reward(string Type, double Amount);
