using System.Text;
using System.Text.RegularExpressions;

namespace MergeArena.Engine.UI;

/// <summary>Splits rich text into the text shown and its link spans; style tags are dropped for display.</summary>
internal static partial class RichText
{
    // Only tags we know are stripped, so text such as "press <Enter>" survives as written.
    [GeneratedRegex("""<(/?)(link|b|i|u|s|color|size|font|alpha|mark|sup|sub|br)(?:=(?:"([^"]*)"|'([^']*)'|([^>]*)))?>""", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();

    public static string Parse(string source, List<TextLink> links)
    {
        links.Clear();
        var display = new StringBuilder(source.Length);
        string? openLink = null;
        var openAt = 0;
        var last = 0;
        foreach (Match m in Tag().Matches(source))
        {
            display.Append(source, last, m.Index - last);
            last = m.Index + m.Length;
            var closing = m.Groups[1].Length > 0;
            var name = m.Groups[2].Value.ToLowerInvariant();
            if (name == "br") display.Append('\n');
            if (name != "link") continue;
            if (openLink is not null) links.Add(new TextLink(openLink, openAt, display.Length - openAt));
            openLink = null;
            if (closing) continue;
            openLink = m.Groups[3].Success ? m.Groups[3].Value : m.Groups[4].Success ? m.Groups[4].Value : m.Groups[5].Value;
            openAt = display.Length;
        }
        display.Append(source, last, source.Length - last);
        // An unclosed link runs to the end of the text.
        if (openLink is not null) links.Add(new TextLink(openLink, openAt, display.Length - openAt));
        links.RemoveAll(l => l.Length == 0);
        return display.ToString();
    }
}
