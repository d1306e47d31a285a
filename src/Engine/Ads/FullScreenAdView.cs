using System.Globalization;

namespace MergeArena.Engine.Ads;

/// <summary>
/// What the host draws over the whole window while a full-screen test ad is up. A rewarded ad counts
/// <see cref="SecondsLeft"/> down to its reward; the close button is shown only when <see cref="CanClose"/>.
/// </summary>
public sealed record FullScreenAdView(FullScreenAdKind Kind, string AdUnitId, float SecondsLeft, bool CanClose, Reward? Granted)
{
    /// <summary>
    /// The line under the ad's title. It promises no reward: what the network grants is not what the app gives for
    /// it, which may be nothing.
    /// </summary>
    public string Status => this switch
    {
        { Kind: FullScreenAdKind.Interstitial } => "Close it to go back to the game",
        { Granted: not null } => "Watched: close it to go back",
        _ => $"You can close it in {MathF.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture)} s",
    };
}
