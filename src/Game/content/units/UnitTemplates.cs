using MergeArena.Game.Board;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// Per-level values of the two unit kinds. Health and damage double and a bit per level, so one unit of
/// level k+1 outlasts the two units of level k it replaces (strength grows about 4.4x per merge, twice what two units bring).
/// </summary>
public static class UnitTemplates
{
    /// <summary>Values of a melee unit: health, damage per blow, seconds between blows, coins per blow, run speed.</summary>
    public sealed record MonsterValues(int Level, int Health, int Damage, float TimeBetweenHit, int HitCoin, float Speed);

    /// <summary>Values of an archer: health, damage per arrow, coins per arrow, seconds per shot, arrows in its pool.</summary>
    public sealed record WarriorValues(int Level, int Health, int Damage, int HitCoin, float SecondsPerShot, int ArrowPool);

    private static readonly MonsterValues[] Monsters =
    {
        //    level  health  damage  s/hit  coin  speed
        new(1,      100,     25,   1.00f,    25,  3.5f),
        new(2,      210,     53,   0.98f,    40,  3.6f),
        new(3,      441,    110,   0.96f,    60,  3.7f),
        new(4,      926,    232,   0.94f,    85,  3.8f),
        new(5,     1945,    486,   0.92f,   120,  3.9f),
        new(6,     4084,   1021,   0.90f,   165,  4.0f),
        new(7,     8577,   2144,   0.88f,   225,  4.1f),
        new(8,    18011,   4503,   0.86f,   300,  4.2f),
        new(9,    37823,   9456,   0.84f,   400,  4.3f),
        new(10,   79428,  19857,   0.82f,   525,  4.4f),
    };

    private static readonly WarriorValues[] Warriors =
    {
        //    level  health  damage  coin  s/shot  pool
        new(1,       70,     18,   20,   1.20f,  3),
        new(2,      147,     38,   30,   1.17f,  3),
        new(3,      309,     79,   45,   1.14f,  3),
        new(4,      648,    167,   65,   1.11f,  4),
        new(5,     1361,    350,   90,   1.08f,  4),
        new(6,     2858,    735,  125,   1.05f,  4),
        new(7,     6002,   1544,  170,   1.02f,  5),
        new(8,    12604,   3242,  230,   0.99f,  5),
        new(9,    26468,   6808,  310,   0.96f,  5),
    };

    /// <summary>The values of a melee unit of <paramref name="level"/>, clamped to 1..10.</summary>
    public static MonsterValues Monster(int level) => Monsters[Math.Clamp(level, 1, Cadre.MonsterLevels) - 1];

    /// <summary>The values of an archer of <paramref name="level"/>, clamped to 1..9.</summary>
    public static WarriorValues Warrior(int level) => Warriors[Math.Clamp(level, 1, Cadre.WarriorLevels) - 1];
}
