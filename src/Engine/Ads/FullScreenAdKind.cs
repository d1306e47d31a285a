/*
 * Selects between a plain closing line and reward countdown text.
 */
namespace MergeArena.Engine.Ads;

public enum FullScreenAdKind { Interstitial, Rewarded }
