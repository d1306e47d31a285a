using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tests;

/// <summary>The canvas list is sorted only when it may have fallen out of order; read after any change it is in draw order.</summary>
public sealed class UiDrawOrderTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private Canvas Add(string name, int order) =>
        engine.Scenes.CreateObject(name).AddComponent<Canvas>(c =>
        {
            c.RenderMode = name.StartsWith('w') ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpace;
            c.SortOrder = order;
        });

    // Each step adds a canvas (name:order), re-enables one (+name), or sets a sort order (name=order); w... are world panels.
    [Theory]
    [InlineData("a:0 b:0 w1:0 w2:0", "a b w1 w2")]
    [InlineData("a:2 b:1 c:0", "c b a")]
    [InlineData("a:0 b:5 w1:0 w2:0", "a w1 w2 b")]
    [InlineData("a:0 b:0 -a +a", "a b")]
    [InlineData("a:1 b:0 -b w1:0 +b", "b w1 a")]
    [InlineData("a:0 b:0 c:0 a=3", "b c a")]
    [InlineData("a:0 b:1 w1:1 b=0 w2:0", "a b w2 w1")]
    public void The_canvases_come_back_in_draw_order_after_any_change(string steps, string expected)
    {
        var made = new Dictionary<string, Canvas>();
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == '-') made[step[1..]].Enabled = false;
            else if (step[0] == '+') made[step[1..]].Enabled = true;
            else if (step.Split('=') is [var name, var order]) made[name].SortOrder = int.Parse(order);
            else if (step.Split(':') is [var added, var at]) made[added] = Add(added, int.Parse(at));
            // Read between steps too: a sort done early must not hide a later change.
            _ = engine.Ui.CanvasesInDrawOrder();
        }
        Assert.Equal(expected, string.Join(' ', engine.Ui.CanvasesInDrawOrder().Select(c => c.GameObject.Name)));
    }
}
