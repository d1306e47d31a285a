namespace MergeArena.Game.Content;

/// <summary>
/// Per-level values of the two unit kinds. Health and damage double and a bit per level, so one unit of
/// level k+1 outlasts the two units of level k it replaces (strength grows about 4.4x per merge, twice what two units bring).
/// </summary>
public static class UnitTemplates
{
    public const int MaxMonsterLevel = 10;
    public const int MaxWarriorLevel = 9;

    /// <summary>Values of a melee unit: health, damage per blow, seconds between blows, coins per blow, run speed.</summary>
    public sealed record MonsterValues(int Level, int Health, int Damage, float TimeBetweenHit, int HitCoin, float Speed);

    /// <summary>Values of an archer: health, damage per arrow, coins per arrow, seconds per shot, arrows in its pool.</summary>
    public sealed record WarriorValues(int Level, int Health, int Damage, int HitCoin, float SecondsPerShot, int ArrowPool);

    private static readonly MonsterValues[] Monsters =
    {
        //    level  health  damage  s/hit  coin  speed
        new(1,      100,     25,   1.00f,   5,  3.5f),
        new(2,      210,     53,   0.98f,   8,  3.6f),
        new(3,      441,    110,   0.96f,  12,  3.7f),
        new(4,      926,    232,   0.94f,  17,  3.8f),
        new(5,     1945,    486,   0.92f,  24,  3.9f),
        new(6,     4084,   1021,   0.90f,  33,  4.0f),
        new(7,     8577,   2144,   0.88f,  45,  4.1f),
        new(8,    18011,   4503,   0.86f,  60,  4.2f),
        new(9,    37823,   9456,   0.84f,  80,  4.3f),
        new(10,   79428,  19857,   0.82f, 105,  4.4f),
    };

    private static readonly WarriorValues[] Warriors =
    {
        //    level  health  damage  coin  s/shot  pool
        new(1,       70,     18,    4,   1.20f,  3),
        new(2,      147,     38,    6,   1.17f,  3),
        new(3,      309,     79,    9,   1.14f,  3),
        new(4,      648,    167,   13,   1.11f,  4),
        new(5,     1361,    350,   18,   1.08f,  4),
        new(6,     2858,    735,   25,   1.05f,  4),
        new(7,     6002,   1544,   34,   1.02f,  5),
        new(8,    12604,   3242,   46,   0.99f,  5),
        new(9,    26468,   6808,   62,   0.96f,  5),
    };

    /// <summary>The values of a melee unit of <paramref name="level"/>, clamped to 1..10.</summary>
    public static MonsterValues Monster(int level) => Monsters[Math.Clamp(level, 1, MaxMonsterLevel) - 1];

    /// <summary>The values of an archer of <paramref name="level"/>, clamped to 1..9.</summary>
    public static WarriorValues Warrior(int level) => Warriors[Math.Clamp(level, 1, MaxWarriorLevel) - 1];
}
