using MergeArena.Desktop.Platform;

namespace MergeArena.Desktop.Tests;

/// <summary>Native libraries' patterns come out as the text they meant.</summary>
public sealed class PrintfTextTests
{
    private static readonly Dictionary<nint, string> Strings = new() { [100] = "default", [200] = "hw:0" };

    [Theory]
    [InlineData("Unknown PCM %s", new long[] { 100 }, "Unknown PCM default")]
    [InlineData("cannot open %s: card %d, device %u", new long[] { 200, -1, 3 }, "cannot open hw:0: card -1, device 3")]
    [InlineData("%lu bytes at %p, %x%%", new long[] { 4096, 255, 171 }, "4096 bytes at 0xff, ab%")]
    // Widths and precisions are read past, not applied: a log line needs the words, not the columns.
    [InlineData("%-8s|%5d|%c", new long[] { 100, 42, 65 }, "default|42|A")]
    [InlineData("value %f and %s", new long[] { 100 }, "value ? and default")]
    [InlineData("%s %s", new long[] { 100 }, "default ?")]
    [InlineData("%.*s!", new long[] { 3, 100 }, "default!")]
    [InlineData("null %s", new long[] { 0 }, "null (null)")]
    [InlineData("ends with %", new long[] { }, "ends with %")]
    public void A_pattern_is_filled_from_its_arguments(string pattern, long[] args, string expected)
    {
        var text = PrintfText.Format(pattern, args.Select(a => (nint)a).ToArray(), p => Strings[p]);

        Assert.Equal(expected, text);
    }
}
