/*
 * Checks the two helpers that bring text down to one line: Input escapes control characters and
 * cuts long text, while FirstLine keeps what comes before the first line break.
 */
using MergeArena.Engine.Logging;

namespace MergeArena.Engine.Tests;

public sealed class QuoteTests
{
    [Theory]
    [InlineData("btn_fight", "btn_fight")]
    [InlineData("two\nlines\r\tand\u0007", "two\\nlines\\r\\tand\\u0007")]
    [InlineData("", "")]
    public void Short_input_is_quoted_whole_on_one_line(string input, string quoted) => Assert.Equal(quoted, Quote.Input(input));

    /// <summary>
    /// MaxChars + 1 is the shortest input that gets cut; the suffix gives the full length, not the
    /// number of characters removed.
    /// </summary>
    [Theory]
    [InlineData(Quote.MaxChars + 1)]
    [InlineData(66 * 1024 * 1024)]
    public void Long_input_is_quoted_to_its_first_200_characters_and_says_how_long_it_was(int length)
    {
        var quoted = Quote.Input(new string('n', length));

        Assert.Equal(new string('n', Quote.MaxChars) + $"… ({length} characters)", quoted);
    }

    [Theory]
    [InlineData("one line", "one line")]
    [InlineData("first\n   at somewhere", "first …")]
    [InlineData("first\r\nsecond", "first …")]
    public void The_terminal_gets_the_first_line_of_a_message(string message, string line) => Assert.Equal(line, Quote.FirstLine(message));
}
