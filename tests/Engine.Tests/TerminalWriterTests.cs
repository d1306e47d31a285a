/*
 * Checks that a TerminalWriter whose target throws on the first line swallows the exception, marks
 * itself failed and leaves the target alone from then on.
 */
using MergeArena.Engine.Logging;

namespace MergeArena.Engine.Tests;

public sealed class TerminalWriterTests
{
    [Theory]
    [InlineData("disk full")]
    [InlineData("closed")]
    public void A_line_that_cannot_be_written_is_dropped_and_the_stream_is_not_tried_again(string fault)
    {
        var target = new FailingWriter(fault);
        var terminal = new TerminalWriter(target);

        terminal.WriteLine("first");
        terminal.WriteLine("second");

        Assert.True(terminal.Failed);
        Assert.Equal(1, target.Tries);
    }

    private sealed class FailingWriter(string fault) : StringWriter
    {
        public int Tries { get; private set; }

        public override void WriteLine(string? value)
        {
            // Counted before the throw, so a failed attempt still shows: a second try would make
            // this 2 and break the test.
            Tries++;
            // How .NET reports a write to /dev/full and to a closed descriptor.
            if (fault == "disk full") throw new IOException("No space left on device");
            throw new UnauthorizedAccessException("Access to the path is denied.");
        }
    }
}
