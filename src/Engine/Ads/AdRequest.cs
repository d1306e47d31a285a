namespace MergeArena.Engine.Ads;

/// <summary>A request for one ad. The game sends it empty: no keywords, no extras.</summary>
public sealed class AdRequest
{
}
