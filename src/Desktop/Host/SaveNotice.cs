using MergeArena.Desktop.Rendering;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using Raylib_cs;

namespace MergeArena.Desktop.Host;

/// <summary>
/// A small notice over the game, between the board and the buttons, for what the player must know about the save:
/// that it is failing now (until a save succeeds), or, for the first seconds, that a damaged one was set aside.
/// </summary>
public sealed class SaveNotice(SqlitePreferenceStore? store, Log log)
{
    public const float SetAsideSeconds = 12f;

    private static readonly Color Fill = new(20, 20, 28, 225);
    private static readonly Color Edge = new(255, 196, 64, 255);

    public string? Text { get; private set; }

    public void Update(float unscaledTime)
    {
        string? text = null;
        if (store?.CommitProblem is { } problem) text = $"Progress is not being saved: {problem}";
        else if (store?.SetAsidePath is { } aside && unscaledTime < SetAsideSeconds)
            text = $"The save was damaged, so a new game began.\nThe old save is kept as {aside}";
        if (text == Text) return;
        log.Info(text is null ? "Notice: cleared" : $"Notice: {text.Replace('\n', ' ')}");
        Text = text;
    }

    public void Draw(TextPainter painter, int width, int height)
    {
        if (Text is null) return;
        var lines = Text.Split('\n');
        var px = 18f;
        while (px > 9f && lines.Any(l => painter.Measure(l, px, bold: false).X > width - 48f)) px -= 1f;
        var boxHeight = lines.Length * px * 1.3f + 16f;
        var box = new Rectangle(16f, height * 0.835f - boxHeight / 2f, width - 32f, boxHeight);
        Raylib.DrawRectangleRounded(box, 0.25f, 6, Fill);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.25f, 6, 2f, Edge);
        painter.Draw(Text, px, bold: false, outline: false, TextAlign.Center, Color.White, box);
    }
}
