namespace MergeArena.Engine.UI;

/// <summary>A link in a rich-text label: its name and the characters of the display text it covers.</summary>
public readonly record struct TextLink(string Name, int Start, int Length)
{
    public bool Covers(int index) => index >= Start && index < Start + Length;
}
