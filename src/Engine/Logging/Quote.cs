using System.Text;

namespace MergeArena.Engine.Logging;

/// <summary>Outside input as a message quotes it: at most <see cref="MaxChars"/> characters, on one line.</summary>
public static class Quote
{
    public const int MaxChars = 200;

    /// <summary>The first <see cref="MaxChars"/> characters, line breaks and other control characters escaped, the cut said.</summary>
    public static string Input(string text)
    {
        var shown = text.Length > MaxChars ? text[..MaxChars] : text;
        var line = new StringBuilder(shown.Length + 32);
        foreach (var c in shown)
        {
            if (c == '\n') line.Append("\\n");
            else if (c == '\r') line.Append("\\r");
            else if (c == '\t') line.Append("\\t");
            else if (char.IsControl(c)) line.Append($"\\u{(int)c:x4}");
            else line.Append(c);
        }
        if (text.Length > MaxChars) line.Append($"… ({text.Length} characters)");
        return line.ToString();
    }

    /// <summary>The first line of a message, for the terminal's one line per warning or error.</summary>
    public static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end] + " …";
    }
}
