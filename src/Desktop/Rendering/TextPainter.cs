using System.Numerics;
using MergeArena.Engine.UI;
using Raylib_cs;
using EngineColor = MergeArena.Engine.Rendering.Color;

namespace MergeArena.Desktop.Rendering;

/// <summary>Draws labels inside their rectangles: alignment, lines, outline, and underlined links for rich text.</summary>
public sealed class TextPainter(FontCache fonts)
{
    private const float LineHeight = 1.15f;

    public void Draw(Label label, Rectangle rect, float pixelsPerUnit, float alpha = 1f) =>
        Draw(label.Text, label.FontSize * pixelsPerUnit, label.Bold, label.Outline, label.Alignment, Fade(label.Color, alpha), rect,
            label is RichTextLabel rich ? Fade(rich.LinkColor, alpha) : null);

    /// <summary>Draws text of <paramref name="px"/> pixels; with a <paramref name="linkColor"/> its link markup shows as links.</summary>
    public void Draw(string content, float px, bool bold, bool outline, TextAlign alignment, Color color, Rectangle rect, Color? linkColor = null)
    {
        if (string.IsNullOrEmpty(content) || px < 3f) return;
        var lines = content.Split('\n');
        var font = fonts.Get(px, bold, content);
        var spacing = font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? px / 10f : 0f;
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
            var runs = linkColor is null ? [new RichText.Run(line, null)] : RichText.Parse(line);
            var width = 0f;
            foreach (var run in runs) width += Raylib.MeasureTextEx(font, run.Text, px, spacing).X;
            var x = h switch
            {
                < 0 => rect.X,
                0 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            foreach (var run in runs)
            {
                var runColor = run.Link is null ? color : linkColor!.Value;
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (outline) DrawOutline(font, run.Text, at, px, spacing, color.A / 255f);
                Raylib.DrawTextEx(font, run.Text, at, px, spacing, runColor);
                var runWidth = Raylib.MeasureTextEx(font, run.Text, px, spacing).X;
                if (run.Link is not null)
                    Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y + px * 0.98f, runWidth, MathF.Max(1f, px / 14f)), runColor);
                x += runWidth;
            }
            y += px * LineHeight;
        }
    }

    /// <summary>Width and height in pixels of one line, as it will be drawn.</summary>
    public Vector2 Measure(string text, float pixels, bool bold)
    {
        var font = fonts.Get(pixels, bold, text);
        var spacing = font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? pixels / 10f : 0f;
        return Raylib.MeasureTextEx(font, text, pixels, spacing);
    }

    private static void DrawOutline(Font font, string text, Vector2 at, float px, float spacing, float alpha)
    {
        var d = MathF.Max(1f, MathF.Round(px / 18f));
        var shade = new Color(0, 0, 0, (int)(200 * alpha));
        Raylib.DrawTextEx(font, text, at + new Vector2(-d, 0), px, spacing, shade);
        Raylib.DrawTextEx(font, text, at + new Vector2(d, 0), px, spacing, shade);
        Raylib.DrawTextEx(font, text, at + new Vector2(0, -d), px, spacing, shade);
        Raylib.DrawTextEx(font, text, at + new Vector2(0, d), px, spacing, shade);
    }

    private static Color Fade(EngineColor c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));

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
