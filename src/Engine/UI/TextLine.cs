namespace MergeArena.Engine.UI;

/// <summary>One laid-out line of a label: a run of its display text and where it sits, in canvas units (y up).</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width, float Height);
