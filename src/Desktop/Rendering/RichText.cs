/*
 * Cuts text at its link matches in one left-to-right pass, keeping what lies between them as runs
 * with a null Link.
 */
using System.Text.RegularExpressions;

namespace MergeArena.Desktop.Rendering;

/// <summary>Splits a label's text into plain runs and <c>&lt;link="name"&gt;text&lt;/link&gt;</c> runs.</summary>
public static partial class RichText
{
    public readonly record struct Run(string Text, string? Link);

    /// <summary>
    /// The lazy body ends at the nearest closing tag, so neighbouring links stay separate;
    /// Singleline lets it span line breaks.
    /// </summary>
    [GeneratedRegex("<link=\"([^\"]*)\">(.*?)</link>", RegexOptions.Singleline)]
    private static partial Regex LinkPattern();

    public static List<Run> Parse(string text)
    {
        var runs = new List<Run>();
        var at = 0;
        foreach (Match m in LinkPattern().Matches(text))
        {
            if (m.Index > at) runs.Add(new Run(text[at..m.Index], null));
            runs.Add(new Run(m.Groups[2].Value, m.Groups[1].Value));
            at = m.Index + m.Length;
        }
        // An unclosed link tag never matches, so it stays in the plain text; empty input gives an
        // empty list.
        if (at < text.Length) runs.Add(new Run(text[at..], null));
        return runs;
    }
}
