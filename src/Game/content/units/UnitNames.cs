/*
 * Looks up the display name of a unit level in one fixed table per kind.
 */
namespace MergeArena.Game.Content.Units;

/// <summary>What the screens call each unit level.</summary>
public static class UnitNames
{
    private static readonly string[] Monsters =
        { "Grub", "Brute", "Stomper", "Crusher", "Ravager", "Warbeast", "Titan", "Colossus", "Behemoth", "Overlord" };

    private static readonly string[] Warriors =
        { "Scout", "Bowman", "Ranger", "Hunter", "Hawkeye", "Marksman", "Sentinel", "Warden", "Legend" };

    /// <summary>
    /// Level 1 reads index 0; the level is not clamped, so 0 or 11 throws.
    /// </summary>
    public static string Monster(int level) => Monsters[level - 1];
    public static string Warrior(int level) => Warriors[level - 1];
}
