namespace MergeArena.Game.Presentation.Music;

/// <summary>
/// A piece as note data: tempo, length in beats and its parts. A loop is rendered exactly <see cref="Beats"/> long,
/// each note's tail wrapping round to the start, so it joins itself without a seam.
/// </summary>
public sealed record MusicPiece(string Name, float Bpm, float Beats, bool Loop, IReadOnlyList<Part> Parts)
{
    public float SecondsPerBeat => 60f / Bpm;
    public float Seconds => Beats * SecondsPerBeat;
}
