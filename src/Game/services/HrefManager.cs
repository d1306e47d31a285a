using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Services;

/// <summary>Opens the URL registered for a link tapped in the rich-text label on the same object.</summary>
public sealed class HrefManager : Component
{
    public List<HyperLinkDetails> hyperLinkDetails = new();

    private RichTextLabel? label;

    // Subscribes once, at start: enabled again after a disable, the label's taps stay unheard.
    protected override void Start()
    {
        label = GetComponent<RichTextLabel>();
        if (label is not null) label.LinkTapped += OnHrefClick;
    }

    protected override void OnDisable()
    {
        if (label is not null) label.LinkTapped -= OnHrefClick;
    }

    public void OnHrefClick(string hrefName)
    {
        foreach (var details in hyperLinkDetails)
        {
            if (!string.Equals(details.hyperlinkName, hrefName, StringComparison.Ordinal)) continue;
            Engine.Links.Open(details.hyperlinkURL);
            return;
        }
    }
}
