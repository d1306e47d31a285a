/*
 * Turns the arguments after the command into a lookup keyed by the full name, dashes included, and
 * throws ArgumentException on bad input, which Program reports together with the usage text.
 */
using System.Globalization;

namespace MergeArena.Quality;

/// <summary>"--name value" pairs of a command line.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public Options(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                throw new ArgumentException($"expected '--name value', found '{args[i]}'");
            // The key is read before ++i steps onto the value, so each pass uses up two arguments;
            // a repeated name keeps its last value.
            values[args[i]] = args[++i];
        }
    }

    public string? Text(string name) => values.GetValueOrDefault(name);

    public int Int(string name, int fallback) => (int)Long(name, fallback);

    public long Long(string name, long fallback)
    {
        if (!values.TryGetValue(name, out var text)) return fallback;
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0
            ? v
            : throw new ArgumentException($"{name} needs a whole number of zero or more, not '{text}'");
    }
}
