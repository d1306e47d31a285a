namespace MergeArena.Game.Screens;

/// <summary>One band of the spinner's scale: from its lower edge (in) to its upper edge (out), and what it multiplies by.</summary>
public readonly record struct SpinBand(float From, float To, int Multiplier)
{
    /// <summary>The band's drawn label, "×" and its multiplier.</summary>
    public string Label => "×" + Multiplier;
}
