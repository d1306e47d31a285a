namespace MergeArena.Game.Presentation.Music;

/// <summary>The voices the music is written for.</summary>
public enum Instrument
{
    Lead,
    Bell,
    Bass,
    Pad,
    Stab,
    Kick,
    Snare,
    Hat,
}
