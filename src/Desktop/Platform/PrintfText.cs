using System.Globalization;
using System.Text;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Fills a C printf pattern from whole-number and pointer arguments, for native libraries that hand over a pattern and
/// its arguments rather than the text. Floating-point values (never passed in these slots) and arguments beyond the
/// ones given show as "?".
/// </summary>
public static class PrintfText
{
    public static string Format(string pattern, IReadOnlyList<nint> args, Func<nint, string> readString)
    {
        var text = new StringBuilder();
        var next = 0;
        for (var i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] != '%' || i + 1 >= pattern.Length)
            {
                text.Append(pattern[i]);
                continue;
            }
            var start = ++i;
            while (i < pattern.Length && "-+ #0123456789.*hlzjtLq".Contains(pattern[i])) i++;
            if (i >= pattern.Length) break;
            var modifiers = pattern[start..i];
            var kind = pattern[i];
            if (kind == '%') { text.Append('%'); continue; }
            // A width or precision given as an argument takes a slot of its own before the value.
            next += modifiers.Count(c => c == '*');
            if ("eEfFgGaA".Contains(kind) || next >= args.Count) { text.Append('?'); continue; }
            var value = args[next++];
            var wide = modifiers.Contains('l') || modifiers.Contains('z') || modifiers.Contains('j') || modifiers.Contains('t');
            text.Append(kind switch
            {
                's' => value == 0 ? "(null)" : readString(value),
                'd' or 'i' => (wide ? (long)value : (int)value).ToString(CultureInfo.InvariantCulture),
                'u' => (wide ? (ulong)value : (uint)value).ToString(CultureInfo.InvariantCulture),
                'x' => (wide ? (ulong)value : (uint)value).ToString("x", CultureInfo.InvariantCulture),
                'X' => (wide ? (ulong)value : (uint)value).ToString("X", CultureInfo.InvariantCulture),
                'o' => Convert.ToString(wide ? (long)value : (uint)value, 8),
                'c' => ((char)(byte)value).ToString(),
                'p' => "0x" + ((ulong)value).ToString("x", CultureInfo.InvariantCulture),
                _ => "?",
            });
        }
        return text.ToString();
    }
}
