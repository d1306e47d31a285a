namespace MergeArena.Engine.Ads;

/// <summary>
/// What the host draws over the whole window while a full-screen test ad is up. A rewarded ad counts
/// <see cref="SecondsLeft"/> down to its reward; the close button is shown only when <see cref="CanClose"/>.
/// </summary>
public sealed record FullScreenAdView(FullScreenAdKind Kind, string AdUnitId, float SecondsLeft, bool CanClose, Reward? Granted);
