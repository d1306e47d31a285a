using System.Numerics;
using MergeArena.Engine.UI;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Draws text: the lines the engine laid out for a label (so a wrapped link is drawn where it is tapped),
/// or the host's own short texts inside a rectangle.
/// </summary>
public sealed class TextPainter(FontCache fonts)
{
    private const float LineHeight = 1.15f;

    /// <summary>
    /// Draws one laid-out line of <paramref name="display"/> in its screen <paramref name="box"/>; the runs the
    /// links cover are drawn in <paramref name="linkColor"/> and underlined.
    /// </summary>
    public void DrawLine(string display, TextLine line, IReadOnlyList<TextLink> links, float px, bool bold, bool outline,
        TextAlign alignment, Color color, Color linkColor, Rectangle box)
    {
        if (line.Length == 0 || px < 3f) return;
        var font = fonts.Get(px, bold, display);
        var file = FontCache.FileOf(font, bold);
        var spacing = Spacing(font, px);
        var text = display.Substring(line.Start, line.Length);
        var width = Raylib.MeasureTextEx(font, text, px, spacing).X;
        // The engine measured with the regular face: a bold line keeps its anchor on the aligned side.
        var x = Split(alignment).H switch
        {
            < 0 => box.X,
            0 => box.X + (box.Width - width) / 2f,
            _ => box.X + box.Width - width,
        };
        var y = MathF.Round(box.Y + (box.Height - px) / 2f);
        var at = line.Start;
        var end = line.Start + line.Length;
        while (at < end)
        {
            var link = LinkAt(links, at);
            var runEnd = link is { } l ? Math.Min(end, l.Start + l.Length) : Math.Min(end, NextLinkStart(links, at));
            var run = display[at..runEnd];
            var runColor = link is null ? color : linkColor;
            var pos = new Vector2(MathF.Round(x), y);
            if (outline) DrawOutline(font, file, run, pos, px, spacing, color.A / 255f);
            Draw2D.Text(font, file, run, pos, px, spacing, runColor);
            var runWidth = Raylib.MeasureTextEx(font, run, px, spacing).X;
            if (link is not null) Draw2D.Rectangle(new Rectangle(pos.X, pos.Y + px * 0.98f, runWidth, MathF.Max(1f, px / 14f)), runColor);
            x += runWidth;
            at = runEnd;
        }
    }

    /// <summary>Draws a host text of <paramref name="px"/> pixels, broken only at "\n", aligned in <paramref name="rect"/>.</summary>
    public void Draw(string content, float px, bool bold, bool outline, TextAlign alignment, Color color, Rectangle rect)
    {
        if (string.IsNullOrEmpty(content) || px < 3f) return;
        var lines = content.Split('\n');
        var font = fonts.Get(px, bold, content);
        var file = FontCache.FileOf(font, bold);
        var spacing = Spacing(font, px);
        var blockHeight = lines.Length * px * LineHeight - (LineHeight - 1f) * px;
        var (h, v) = Split(alignment);
        var y = v switch
        {
            < 0 => rect.Y,
            0 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        foreach (var line in lines)
        {
            var width = Raylib.MeasureTextEx(font, line, px, spacing).X;
            var x = h switch
            {
                < 0 => rect.X,
                0 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline) DrawOutline(font, file, line, at, px, spacing, color.A / 255f);
            Draw2D.Text(font, file, line, at, px, spacing, color);
            y += px * LineHeight;
        }
    }

    /// <summary>Width and height in pixels of one line, as it will be drawn.</summary>
    public Vector2 Measure(string text, float pixels, bool bold)
    {
        var font = fonts.Get(pixels, bold, text);
        return Raylib.MeasureTextEx(font, text, pixels, Spacing(font, pixels));
    }

    // Raylib's own font needs a gap between glyphs; a TTF font carries its own.
    private static float Spacing(Font font, float px) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? px / 10f : 0f;

    private static TextLink? LinkAt(IReadOnlyList<TextLink> links, int index)
    {
        foreach (var link in links)
            if (link.Covers(index)) return link;
        return null;
    }

    private static int NextLinkStart(IReadOnlyList<TextLink> links, int index)
    {
        var next = int.MaxValue;
        foreach (var link in links)
            if (link.Start > index) next = Math.Min(next, link.Start);
        return next;
    }

    private static void DrawOutline(Font font, string file, string text, Vector2 at, float px, float spacing, float alpha)
    {
        var d = MathF.Max(1f, MathF.Round(px / 18f));
        var shade = new Color(0, 0, 0, (int)(200 * alpha));
        Draw2D.Text(font, file, text, at + new Vector2(-d, 0), px, spacing, shade);
        Draw2D.Text(font, file, text, at + new Vector2(d, 0), px, spacing, shade);
        Draw2D.Text(font, file, text, at + new Vector2(0, -d), px, spacing, shade);
        Draw2D.Text(font, file, text, at + new Vector2(0, d), px, spacing, shade);
    }

    /// <summary>Horizontal and vertical placement: -1 left/top, 0 centre, 1 right/bottom (screen y down).</summary>
    private static (int H, int V) Split(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (-1, -1),
        TextAlign.Top => (0, -1),
        TextAlign.TopRight => (1, -1),
        TextAlign.Left => (-1, 0),
        TextAlign.Center => (0, 0),
        TextAlign.Right => (1, 0),
        TextAlign.BottomLeft => (-1, 1),
        TextAlign.Bottom => (0, 1),
        _ => (1, 1),
    };
}
