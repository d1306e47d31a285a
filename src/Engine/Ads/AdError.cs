namespace MergeArena.Engine.Ads;

/// <summary>Why an ad did not load, as the network says it.</summary>
public sealed record AdError(string Message);
