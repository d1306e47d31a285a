namespace MergeArena.Game.Presentation.Music;

/// <summary>One note: when it starts and how long it lasts in beats, its pitch as a MIDI number (60 = middle C) and how hard it is played.</summary>
public readonly record struct Note(float Beat, float Beats, int Pitch, float Velocity = 1f)
{
    public float Frequency => 440f * MathF.Pow(2f, (Pitch - 69) / 12f);
}
