using MergeArena.Engine.Rendering;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// What tells the two sides apart: the player's cool colours on a round blue ring with two eyes, the enemy's warm
/// colours on a red ring with spikes, a slit eye and a scowling brow. Ring and shapes alone name the side.
/// </summary>
public sealed record SidePalette(IReadOnlyList<Color> Monsters, IReadOnlyList<Color> Warriors, Color Ring, Color Eyes, Color Trim, Color Bar, Color Badge)
{
    public static readonly SidePalette Player = new(
        Hexes("#7cc6f2", "#3fbf9f", "#4f7fe8", "#9b6ff0", "#2e9e5a", "#5a54d6", "#26a6c4", "#7a4fc0", "#3569c9", "#27406f"),
        Hexes("#9ad4f5", "#5cc7b0", "#5a9ae6", "#8f86ea", "#3fae7a", "#4f6fd8", "#2fa0b8", "#6b58c9", "#3a4f9a"),
        Color.Hex("#2f7bff"), Color.White, Color.Hex("#9fd0ff"), Color.Hex("#46c35a"), Color.Hex("#2f6fe0"));

    public static readonly SidePalette Enemy = new(
        Hexes("#e8845c", "#d9534a", "#d99a3a", "#b8404f", "#e0702a", "#9c3a5e", "#c98a3a", "#8c3f2a", "#a02a3e", "#5a1f2a"),
        Hexes("#e89a6a", "#d8604f", "#d4a04a", "#b8485f", "#e07a3a", "#9c4a6e", "#c45a3a", "#8a3a4a", "#6e2a33"),
        Color.Hex("#e02b2b"), Color.Hex("#ffcf3a"), Color.Hex("#3a2a2a"), Color.Hex("#e5484d"), Color.Hex("#b3262b"));

    public static SidePalette Of(bool isEnemy) => isEnemy ? Enemy : Player;

    private static Color[] Hexes(params string[] hexes) => Array.ConvertAll(hexes, Color.Hex);
}
