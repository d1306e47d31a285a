using System.Numerics;

namespace MergeArena.Engine.UI;

/// <summary>
/// A label whose text may hold links, <c>&lt;link="name"&gt;shown text&lt;/link&gt;</c>, and simple style tags
/// (&lt;b&gt;, &lt;color=#..&gt;) that are dropped for display. A tap on a link's text raises <see cref="LinkTapped"/>
/// with the link's name.
/// </summary>
public sealed class RichTextLabel : Label
{
    private readonly List<TextLink> links = new();
    private readonly List<TextLine> lines = new();
    private string? parsedSource;
    private string display = "";
    private float[] characterEnds = [];
    private (string Display, UiRect Rect, float FontSize, TextAlign Align, ITextMeasurer? Measurer) laidOut;

    public event Action<string>? LinkTapped;

    public Rendering.Color LinkColor { get; set; } = new(90, 170, 255);

    /// <summary>The text as shown, without tags.</summary>
    public string DisplayText
    {
        get
        {
            Parse();
            return display;
        }
    }

    /// <summary>The links, as character spans of <see cref="DisplayText"/>.</summary>
    public IReadOnlyList<TextLink> Links
    {
        get
        {
            Parse();
            return links;
        }
    }

    /// <summary>The wrapped lines inside the label's rectangle, measured with the UI's text measurer.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            Layout();
            return lines;
        }
    }

    // Links take presses, so moving one changes what the UI hit-tests.
    private protected override void LayoutChanged() => UiSystem.MarkChanged(GameObject);

    protected override void OnEnable() => UiSystem.MarkChanged(GameObject);

    protected override void OnDisable() => UiSystem.MarkChanged(GameObject);

    /// <summary>The name of the link under a canvas point, or null.</summary>
    public string? LinkAt(Vector2 canvasPoint)
    {
        Layout();
        if (links.Count == 0) return null;
        foreach (var line in lines)
        {
            if (!TextLayout.LineContains(line, canvasPoint)) continue;
            var index = TextLayout.CharacterAt(line, canvasPoint.X, characterEnds);
            if (index < 0) return null;
            foreach (var link in links)
                if (link.Covers(index)) return link.Name;
            return null;
        }
        return null;
    }

    internal void RaiseLinkTapped(string name)
    {
        try { LinkTapped?.Invoke(name); }
        catch (Exception ex) when (Engine.HandleException(ex, this)) { }
    }

    private void Parse()
    {
        if (parsedSource == Text) return;
        display = RichText.Parse(Text, links);
        parsedSource = Text;
    }

    private void Layout()
    {
        Parse();
        var rect = GetComponent<RectTransform>()?.CanvasRect ?? default;
        var key = (display, rect, FontSize, Alignment, Engine.Ui.TextMeasurer);
        if (laidOut.Measurer is not null && laidOut == key) return;
        TextLayout.Wrap(display, FontSize, Alignment, rect, Engine.Ui.TextMeasurer, lines);
        // Only labels with links are hit-tested, so only they pay for per-character widths.
        characterEnds = links.Count > 0 ? TextLayout.CharacterEnds(display, lines, FontSize, Engine.Ui.TextMeasurer) : [];
        laidOut = key;
    }
}
