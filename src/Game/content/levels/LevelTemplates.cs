using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;

namespace MergeArena.Game.Content.Levels;

/// <summary>One template per battle level, each holding that level's enemy formation facing the board.</summary>
public static class LevelTemplates
{
    /// <summary>World position of the formation's front row centre; the board's front row is at z = 0.</summary>
    public static readonly Vector3 FrontCentre = new(0f, 0f, 10f);

    public const int Columns = 5;
    public const float Spacing = 1.8f;
    public const int MaxFormationSize = 20;

    // Each extra point past the table, once the formation is full and at the top levels, adds this much health and damage.
    private const float VeteranBonus = 0.15f;

    // Unit levels of each level's enemy formation; every row is stronger than the one before it.
    private static readonly (int[] Melee, int[] Archers)[] Formations =
    {
        //  melee levels                          archer levels
        ([1],                                   [1]),
        ([1, 1],                                [1]),
        ([1, 1, 1],                             [1, 1]),
        ([1, 1, 1, 1],                          [1, 1, 1]),
        ([2, 2, 1],                             [2, 1]),
        ([2, 2, 2],                             [2, 2]),
        ([2, 2, 2, 1],                          [2, 2, 1]),
        ([2, 2, 2, 2],                          [2, 2, 1]),
        ([2, 2, 2, 2, 1],                       [2, 2, 2]),
        ([3, 3, 2],                             [3, 2]),
        ([3, 3, 2, 1],                          [3, 2, 1]),
        ([3, 3, 2, 1, 1],                       [3, 2, 2]),
        ([3, 3, 3],                             [3, 3]),
        ([3, 3, 3, 1],                          [3, 3, 1]),
        ([3, 3, 3, 2],                          [3, 3, 1]),
        ([3, 3, 3, 2, 1],                       [3, 3, 2]),
        ([3, 3, 3, 3],                          [3, 3, 2, 1]),
        ([3, 3, 3, 3, 1],                       [3, 3, 2, 1]),
        ([3, 3, 3, 3, 2],                       [3, 3, 3]),
        ([3, 3, 3, 3, 2, 1],                    [3, 3, 3]),
        ([3, 3, 3, 3, 2, 2],                    [3, 3, 3, 1]),
        ([4, 4, 2, 2],                          [4, 3, 1]),
        ([4, 4, 3],                             [4, 3, 2]),
        ([4, 4, 3, 1],                          [4, 3, 2]),
        ([4, 4, 3, 2],                          [4, 3, 2, 1]),
        ([4, 4, 3, 2, 1],                       [4, 3, 2, 2]),
        ([4, 4, 3, 3],                          [4, 4]),
        ([4, 4, 4],                             [4, 4]),
        ([4, 4, 4, 1],                          [4, 4, 1]),
        ([4, 4, 4, 2],                          [4, 4, 1, 1]),
    };

    public static int Count => Formations.Length;

    // Made once: a template only names its formation and how to build it.
    private static readonly ObjectTemplate[] Table = Formations.Select((f, i) => Template(i, f.Melee, f.Archers, 0)).ToArray();

    public static List<ObjectTemplate> All() => new(Table);

    /// <summary>
    /// The formation of a level past the end of the table: each level beyond it adds a unit or raises the weakest one,
    /// and once all are at the top, every unit gets tougher, so the strength keeps growing with the index.
    /// </summary>
    public static ObjectTemplate Generated(int levelIndex)
    {
        var (lastMelee, lastArchers) = Formations[^1];
        var melee = new List<int>(lastMelee);
        var archers = new List<int>(lastArchers);
        var veteran = 0;
        var steps = Math.Max(1, levelIndex - Formations.Length + 1);
        for (var step = 1; step <= steps; step++)
        {
            if (step % 2 == 1 && melee.Count + archers.Count < MaxFormationSize)
            {
                if (step % 4 == 1) melee.Add(melee.Min());
                else archers.Add(archers.Min());
            }
            else if (!RaiseWeakest(melee, archers))
            {
                // Full and every unit at the top: each step left only toughens it, so they are counted at once.
                if (melee.Count + archers.Count >= MaxFormationSize)
                {
                    veteran += steps - step + 1;
                    break;
                }
                veteran++;
            }
        }
        melee.Sort((a, b) => b.CompareTo(a));
        archers.Sort((a, b) => b.CompareTo(a));
        return Template(levelIndex, melee.ToArray(), archers.ToArray(), veteran);
    }

    private static bool RaiseWeakest(List<int> melee, List<int> archers)
    {
        var m = melee.FindIndex(l => l < Cadre.MonsterLevels && l == melee.Where(x => x < Cadre.MonsterLevels).Min());
        var a = archers.FindIndex(l => l < Cadre.WarriorLevels && l == archers.Where(x => x < Cadre.WarriorLevels).Min());
        if (m < 0 && a < 0) return false;
        if (a < 0 || (m >= 0 && melee[m] <= archers[a])) melee[m]++;
        else archers[a]++;
        return true;
    }

    private static ObjectTemplate Template(int levelIndex, int[] melee, int[] archers, int veteran) =>
        new($"level_{(long)levelIndex + 1}", engine => Build(engine, levelIndex, melee, archers, veteran));

    private static SceneObject Build(GameEngine engine, int levelIndex, int[] melee, int[] archers, int veteran)
    {
        var root = engine.Scenes.CreateObject($"level_{(long)levelIndex + 1}");
        root.Transform.Position = FrontCentre;
        // Turned about, the formation's forward axis points at the board.
        root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var factor = 1.0 + VeteranBonus * (double)veteran;
        var monsters = new List<Monster>();
        var warriors = new List<Warrior>();
        var slot = 0;
        foreach (var level in melee)
        {
            var monster = UnitBodies.BuildMonster(engine, root, level, true);
            monster.health = Toughen(monster.health, factor);
            monster.damage = Toughen(monster.damage, factor);
            monster.Transform.LocalPosition = SlotPosition(slot++, melee.Length);
            monsters.Add(monster);
        }
        // Archers stand in the rows behind the melee units.
        slot = (melee.Length + Columns - 1) / Columns * Columns;
        var firstArcher = slot;
        foreach (var level in archers)
        {
            var warrior = UnitBodies.BuildWarrior(engine, root, level, true);
            warrior.health = Toughen(warrior.health, factor);
            warrior.damage = Toughen(warrior.damage, factor);
            warrior.Transform.LocalPosition = SlotPosition(slot++ - firstArcher, archers.Length, firstArcher / Columns);
            warriors.Add(warrior);
        }
        root.AddComponent<ManageLevel>(m =>
        {
            m.list_monster = monsters;
            m.list_warrior = warriors;
        });
        return root;
    }

    // Far past the table the factor is huge: the value stops at the 32-bit limit rather than wrap.
    private static int Toughen(int value, double factor) => (int)Math.Min(int.MaxValue, value * factor);

    // Rows of up to five, centred; row 0 is the front row, closest to the board.
    private static Vector3 SlotPosition(int index, int count, int firstRow = 0)
    {
        var row = index / Columns;
        var inRow = Math.Min(Columns, count - row * Columns);
        var column = index % Columns;
        return new Vector3((column - (inRow - 1) / 2f) * Spacing, 0f, -(firstRow + row) * Spacing);
    }
}
