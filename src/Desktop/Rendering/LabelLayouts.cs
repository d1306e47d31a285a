using System.Runtime.CompilerServices;
using MergeArena.Engine.UI;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// The engine's wrapped lines of plain labels, kept per label and laid out again only when its text, size,
/// alignment or rectangle change. A destroyed label's entry goes with it.
/// </summary>
public sealed class LabelLayouts
{
    private sealed class Entry
    {
        public (string Text, float Size, TextAlign Align, UiRect Rect, ITextMeasurer Measurer)? Key;
        public readonly List<TextLine> Lines = new();
    }

    private readonly ConditionalWeakTable<Label, Entry> entries = new();

    public IReadOnlyList<TextLine> LinesOf(Label label, UiRect rect, ITextMeasurer measurer)
    {
        var entry = entries.GetOrCreateValue(label);
        var key = (label.Text, label.FontSize, label.Alignment, rect, measurer);
        if (entry.Key != key)
        {
            TextLayout.Wrap(label.Text, label.FontSize, label.Alignment, rect, measurer, entry.Lines);
            entry.Key = key;
        }
        return entry.Lines;
    }
}
