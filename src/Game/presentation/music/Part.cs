namespace MergeArena.Game.Presentation.Music;

/// <summary>One instrument's line in a piece, with its level and its place between the speakers (-1 left, 1 right).</summary>
public sealed record Part(Instrument Instrument, IReadOnlyList<Note> Notes, float Level = 1f, float Pan = 0f);
