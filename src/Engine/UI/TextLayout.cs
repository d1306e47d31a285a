/*
 * Turns a label's string into positioned lines and maps a canvas x back to a character. Wrap
 * splits at newlines, WrapParagraph picks the breaks and stores each line's range and width at a
 * zero position, and Place then fills in X and Top, because vertical placement needs the final
 * line count. CharacterEnds, CharacterAt and LineContains work on those finished lines. Nothing is
 * kept between calls.
 */
using System.Numerics;

namespace MergeArena.Engine.UI;

/// <summary>Word-wraps text inside a rectangle and places its lines by alignment, in canvas units (y up).</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="into"/> with the lines of <paramref name="text"/>; a word wider than the rectangle gets a line of its own.</summary>
    public static void Wrap(string text, float fontSize, TextAlign align, UiRect rect, ITextMeasurer measurer, List<TextLine> into)
    {
        into.Clear();
        var start = 0;
        while (true)
        {
            // An empty string, or one ending in a newline, still yields an empty line: IndexOf
            // accepts a start equal to the length and returns -1.
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(text, start, end, fontSize, rect.Width, measurer, into);
            if (end == text.Length) break;
            start = end + 1;
        }
        Place(into, fontSize, align, rect);
    }

    /// <summary>For every character of every line, the width from its line's start to the character's right edge.</summary>
    internal static float[] CharacterEnds(string text, List<TextLine> lines, float fontSize, ITextMeasurer measurer)
    {
        // Characters in no line, such as newlines and spaces dropped at a wrap, keep 0;
        // CharacterAt reads only indexes inside a line.
        var ends = new float[text.Length];
        foreach (var line in lines)
            for (var k = 1; k <= line.Length; k++)
                ends[line.Start + k - 1] = measurer.Measure(text.Substring(line.Start, k), fontSize).X;
        return ends;
    }

    /// <summary>The character of a line under a canvas x, or -1 when x is outside the line's text.</summary>
    internal static int CharacterAt(TextLine line, float x, float[] characterEnds)
    {
        var local = x - line.X;
        if (local < 0 || local > line.Width) return -1;
        for (var i = line.Start; i < line.Start + line.Length; i++)
            if (characterEnds[i] >= local) return i;
        return -1;
    }

    private static void WrapParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> into)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = -1;
            var scan = lineStart;
            while (scan < end)
            {
                var wordEnd = scan;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                // The first word is taken unmeasured, so each pass advances even when that word is
                // too wide. With 10 units per character and a width of 50, "aa bb cc" accepts "aa
                // bb" (50), stops at 80, and the next line starts at index 6, past the space.
                if (lineEnd >= 0 && Width(text, lineStart, wordEnd, fontSize, measurer) > maxWidth) break;
                lineEnd = wordEnd;
                scan = wordEnd;
            }
            if (lineEnd < 0) lineEnd = end;
            into.Add(new TextLine(lineStart, lineEnd - lineStart, 0, 0, Width(text, lineStart, lineEnd, fontSize, measurer), fontSize));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) break;
        }
    }

    private static float Width(string text, int from, int to, float fontSize, ITextMeasurer measurer) =>
        to <= from ? 0f : measurer.Measure(text.Substring(from, to - from), fontSize).X;

    private static void Place(List<TextLine> lines, float fontSize, TextAlign align, UiRect rect)
    {
        // Right is 5, so column 5 % 3 = 2 and row 5 / 3 = 1; reordering TextAlign breaks this.
        var column = (int)align % 3;
        var row = (int)align / 3;
        var total = lines.Count * fontSize;
        // Top edge of the first line. Centred, two lines of 20 in a height of 100 start at Y + 70
        // and end at Y + 30.
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height + total) / 2f,
            _ => rect.Y + total,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2f,
                _ => rect.X + rect.Width - line.Width,
            };
            lines[i] = line with { X = x, Top = top - i * fontSize };
        }
    }

    internal static bool LineContains(TextLine line, Vector2 p) => p.Y <= line.Top && p.Y >= line.Top - line.Height;
}
