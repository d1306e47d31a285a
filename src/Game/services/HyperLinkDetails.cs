namespace MergeArena.Game.Services;

/// <summary>A link name used inside a rich-text label and the URL it opens.</summary>
public sealed class HyperLinkDetails
{
    public string hyperlinkName = "";
    public string hyperlinkURL = "";
}
