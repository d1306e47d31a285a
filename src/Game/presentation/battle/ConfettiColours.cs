using MergeArena.Engine.Rendering;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>The win's confetti: bright, opaque and different enough that a burst reads as paper, not dust.</summary>
public static class ConfettiColours
{
    public static readonly Color[] Bright =
    [
        Color.Hex("#ff3b5c"), Color.Hex("#ffd23f"), Color.Hex("#3bceac"), Color.Hex("#3a86ff"),
        Color.Hex("#ff8c1a"), Color.Hex("#b15cff"), Color.Hex("#ffffff"), Color.Hex("#7bdc3b"),
    ];
}
