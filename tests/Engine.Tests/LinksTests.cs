/*
 * Tests which links may be opened and how they are handed to the operating system. Accepted links
 * are checked through the start info alone, so no program is launched, while refused ones go
 * through Open and must leave exactly one log line.
 */
using MergeArena.Engine.Links;
using MergeArena.Engine.Logging;

namespace MergeArena.Engine.Tests;

public class LinksTests
{
    [Theory]
    [InlineData("https://example.com/privacy?a=1&b=2", "https://example.com/privacy?a=1&b=2")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("mailto:help@example.com", "mailto:help@example.com")]
    [InlineData("HTTPS://EXAMPLE.COM/", "https://example.com/")]
    public void Web_and_mail_links_go_to_the_system_handler_as_one_argument_without_a_shell(string url, string argument)
    {
        // The address comes back normalised: a space becomes %20, and scheme and host become lower
        // case.
        var start = SystemLinkOpener.StartInfoFor(url, out _);

        Assert.NotNull(start);
        Assert.False(start.UseShellExecute);
        // The address travels in ArgumentList as a single item, so characters such as & are not
        // split or interpreted.
        Assert.Equal(string.Empty, start.Arguments);
        Assert.Equal(new[] { argument }, start.ArgumentList);
        Assert.Contains(start.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    [Theory]
    [InlineData("file:///etc/passwd", "Refused to open a link with the scheme 'file': only http, https and mailto are opened.")]
    [InlineData("javascript:alert(1)", "Refused to open a link with the scheme 'javascript': only http, https and mailto are opened.")]
    [InlineData("ftp://example.com/", "Refused to open a link with the scheme 'ftp': only http, https and mailto are opened.")]
    [InlineData("example.com; rm -rf ~", "Refused to open a link that is not an absolute URL.")]
    [InlineData("", "Refused to open a link that is not an absolute URL.")]
    public void Other_links_are_refused_with_a_log_line(string url, string line)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        // Text without a scheme, the empty string included, gets the "not an absolute URL"
        // message; a well-formed link with another scheme has that scheme named.
        Assert.False(new SystemLinkOpener(log).Open(url));

        Assert.Equal(new[] { line }, sink.Lines);
    }
}
