using MergeArena.Engine.Rendering;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// What tells the two sides apart: the player's cool colours on a round blue ring with two eyes, the enemy's warm
/// colours on a red ring with spikes, a slit eye and a scowling brow. Ring and shapes alone name the side.
/// </summary>
public sealed record SidePalette(IReadOnlyList<Color> Monsters, IReadOnlyList<Color> Warriors, Color Ring, Color Eyes, Color Trim, Color Bar, Color Badge)
{
    public static readonly SidePalette Player = new(
        Hexes("#7cc6f2", "#4fa3e8", "#3c86d9", "#3f6fd1", "#4f5fd0", "#5b4fc9", "#2f9fb8", "#2c7fa0", "#335c9e", "#27406f"),
        Hexes("#9ad4f5", "#6cc0d9", "#58a8e0", "#4f8fe0", "#6b7fe3", "#4cb3c4", "#3f8ec7", "#4b6ad0", "#3a4f9a"),
        Color.Hex("#2f7bff"), Color.White, Color.Hex("#9fd0ff"), Color.Hex("#46c35a"), Color.Hex("#2f6fe0"));

    public static readonly SidePalette Enemy = new(
        Hexes("#d9785b", "#d45a4a", "#c8463c", "#b8423f", "#c2553a", "#a83a3a", "#9b3452", "#8a2c2c", "#772436", "#4a1d22"),
        Hexes("#e08a6a", "#d86a55", "#c85a48", "#b8503f", "#c46a3a", "#a84646", "#9b4056", "#8a3434", "#6e2a33"),
        Color.Hex("#e02b2b"), Color.Hex("#ffcf3a"), Color.Hex("#3a2a2a"), Color.Hex("#e5484d"), Color.Hex("#b3262b"));

    public static SidePalette Of(bool isEnemy) => isEnemy ? Enemy : Player;

    private static Color[] Hexes(params string[] hexes) => Array.ConvertAll(hexes, Color.Hex);
}
