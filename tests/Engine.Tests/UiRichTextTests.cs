using System.Numerics;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tests;

public sealed class UiRichTextTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameEngine engine = new();
    private readonly RichTextLabel label;
    private readonly List<string> taps = new();

    public void Dispose() => engine.Dispose();

    // A 1000x200 label at the canvas's bottom-left; font 40 gives 22-unit characters with the default measurer.
    public UiRichTextTests()
    {
        var canvas = engine.Scenes.CreateObject("canvas").AddComponent<Canvas>();
        var obj = engine.Scenes.CreateObject("policy", canvas.GameObject);
        obj.AddComponent<RectTransform>(rt =>
        {
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(1000, 200);
        });
        label = obj.AddComponent<RichTextLabel>(l =>
        {
            l.FontSize = 40;
            l.Alignment = TextAlign.TopLeft;
            l.Text = "Read our <b>terms</b> and <link=\"privacy\"><color=#55AAFF>privacy policy</color></link> or <link='help'>help</link>.";
        });
        label.LinkTapped += taps.Add;
    }

    [Fact]
    public void Tags_are_stripped_for_display_and_links_become_spans()
    {
        Assert.Equal("Read our terms and privacy policy or help.", label.DisplayText);
        Assert.Equal(new[] { new TextLink("privacy", 19, 14), new TextLink("help", 37, 4) }, label.Links);

        label.Text = "press <Enter> or <link=x>go";
        Assert.Equal("press <Enter> or go", label.DisplayText);
        Assert.Equal(new[] { new TextLink("x", 17, 2) }, label.Links);
    }

    [Fact]
    public void Long_text_wraps_at_words_inside_the_rectangle()
    {
        // 42 characters of 22 units: 924 units fits in 1000, so it is one line; at 500 wide it breaks between words.
        Assert.Single(label.Lines);
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 200);
        var lines = label.Lines;
        Assert.Equal(new[] { "Read our terms and", "privacy policy or", "help." },
            lines.Select(l => label.DisplayText.Substring(l.Start, l.Length)));
        Assert.All(lines, l => Assert.True(l.Width <= 500));
        Assert.Equal(new[] { 200f, 160f, 120f }, lines.Select(l => l.Top));
    }

    // Screen y of the first line's middle: the label's top is canvas y 200, the line is 40 high.
    private static Vector2 OnFirstLine(float canvasX) => new(canvasX, 1920 - 180);

    private void Tap(Vector2 down, Vector2 up)
    {
        engine.Input.PressPointer(down);
        engine.Step(Frame);
        engine.Input.ReleasePointer(up);
        engine.Step(Frame);
    }

    [Fact]
    public void Tap_on_a_link_reports_its_name_and_a_miss_reports_nothing()
    {
        engine.Step(Frame);
        // "privacy policy" covers characters 19..32, x from 418 to 726.
        Tap(OnFirstLine(420), OnFirstLine(700));
        Tap(OnFirstLine(37 * 22 + 5), OnFirstLine(37 * 22 + 5));
        Assert.Equal(new[] { "privacy", "help" }, taps);

        taps.Clear();
        Tap(OnFirstLine(100), OnFirstLine(100));          // plain text
        Tap(OnFirstLine(980), OnFirstLine(980));          // past the end of the line
        Tap(OnFirstLine(420), OnFirstLine(37 * 22 + 5));  // pressed on one link, released on another
        Tap(OnFirstLine(420), OnFirstLine(100));          // released off the link
        Assert.Empty(taps);
        Assert.Null(engine.Ui.ElementAt(OnFirstLine(100)));
        Assert.Same(label, engine.Ui.ElementAt(OnFirstLine(420)));
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize, fontSize);
    }

    [Fact]
    public void Host_measurer_changes_where_links_are()
    {
        engine.Ui.TextMeasurer = new WideMeasurer();
        engine.Step(Frame);
        // 40 units a character now: the 1000-wide label holds 25, so "privacy" starts the second line.
        Assert.Equal("privacy", label.LinkAt(new Vector2(10, 140)));
        Assert.Null(label.LinkAt(new Vector2(10, 180)));
    }
}
