/*
 * Builds unit models in a throwaway battle world and compares what is drawn: part names, shapes,
 * colours and sizes. The helpers at the end reduce a model to a set of part descriptions, a part's
 * width or a vertical extent, and the tests compare those between levels, kinds and sides. Two
 * further tests drive a live unit's animation and health and run frames before reading whether its
 * ring is active, since the ring follows the animator.
 */
using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Units;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Content;

/// <summary>Every unit level has a look of its own, the two kinds differ in shape, and so do the two sides.</summary>
public class UnitLookTests
{
    public static TheoryData<UnitKind, bool> KindsAndSides => new()
    {
        { UnitKind.Monster, false }, { UnitKind.Monster, true }, { UnitKind.Warrior, false }, { UnitKind.Warrior, true },
    };

    /// <summary>
    /// Runs once per kind and side, so a level that stands out only on one side still fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndSides))]
    public void Each_level_stands_taller_and_carries_gear_the_level_below_lacks(UnitKind kind, bool enemy)
    {
        using var world = BattleWorld.Create();
        var levels = kind == UnitKind.Monster ? Cadre.MonsterLevels : Cadre.WarriorLevels;
        // Level 1 has nothing to be compared with, so both stay null until the first pass has
        // stored its measurements.
        Bounds? below = null;
        HashSet<string>? belowLook = null;
        for (var level = 1; level <= levels; level++)
        {
            var model = UnitBodies.BuildModel(world.Engine, world.Engine.Scenes.CreateObject("stand"), kind, level, enemy);
            var bounds = Bounds.Of(model);
            var look = Look(model);
            // Each level is held against the one just before it. If level 3 were 2.00 tall, level
            // 4 would have to exceed 2.10 and also show at least one part description that level 3
            // lacks.
            if (below is { } b)
            {
                // A merge shows from across the board: clearly taller, and something new or changed.
                Assert.True(bounds.Height > b.Height * 1.05f, $"{kind} level {level} is {bounds.Height:F2} tall, level {level - 1} {b.Height:F2}");
                Assert.NotEmpty(look.Except(belowLook!));
            }
            below = bounds;
            belowLook = look;
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(10, 9)]
    public void Melee_units_are_broad_and_bowless_and_archers_slim_behind_a_bow(int monsterLevel, int archerLevel)
    {
        using var world = BattleWorld.Create();
        foreach (var enemy in new[] { false, true })
        {
            var monster = UnitBodies.BuildModel(world.Engine, world.Engine.Scenes.CreateObject("m"), UnitKind.Monster, monsterLevel, enemy);
            var archer = UnitBodies.BuildModel(world.Engine, world.Engine.Scenes.CreateObject("w"), UnitKind.Warrior, archerLevel, enemy);
            // The parts go by different names: a monster's trunk is "body", an archer's is
            // "tunic". An archer 0.5 wide needs a monster more than 0.7 wide.
            Assert.True(Width(monster, "body") > 1.4f * Width(archer, "tunic"));
            Assert.DoesNotContain("bow", Names(monster));
            Assert.Contains("bow", Names(archer));
        }
    }

    [Fact]
    public void The_bow_grows_with_the_archer()
    {
        using var world = BattleWorld.Create();
        // One bow height per level, in level order. ToList builds the models once; without it each
        // pass over the sequence would build them again.
        var limbs = Enumerable.Range(1, Cadre.WarriorLevels).Select(level =>
        {
            var model = UnitBodies.BuildModel(world.Engine, world.Engine.Scenes.CreateObject("w"), UnitKind.Warrior, level, false);
            var bow = model.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "bow");
            // The box is in the part's own space, so its height is multiplied by the world scale.
            // A bow enlarged by scaling alone thus counts as grown.
            return bow.LocalBox.Size.Y * bow.Transform.LossyScale.Y;
        }).ToList();
        // Zipping the list with itself less its first item pairs neighbours: heights 1.0, 1.2, 1.5
        // give (1.0, 1.2) and (1.2, 1.5). Equal neighbours fail.
        Assert.All(limbs.Zip(limbs.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(10, 9)]
    public void The_sides_share_no_body_colour_and_differ_in_ring_and_face(int monsterLevel, int archerLevel)
    {
        using var world = BattleWorld.Create();
        var units = new Component[]
        {
            world.AddMonster(monsterLevel, false, Vector3.Zero), world.AddWarrior(archerLevel, false, Vector3.Zero),
            world.AddMonster(monsterLevel, true, Vector3.Zero), world.AddWarrior(archerLevel, true, Vector3.Zero),
        };
        // The array holds the player's monster and archer, then the enemy's, so 0 pairs with 2 and
        // 1 with 3: same kind and level, opposite sides.
        foreach (var (player, enemy) in new[] { (units[0], units[2]), (units[1], units[3]) })
        {
            Assert.NotEqual(BodyColour(player), BodyColour(enemy));
            var (playerRing, enemyRing) = (Ring(player), Ring(enemy));
            Assert.True(playerRing.Color.B > 2 * playerRing.Color.R, "the player's ring is blue");
            Assert.True(enemyRing.Color.R > 2 * enemyRing.Color.B, "the enemy's ring is red");
            // Told apart without colour: spikes round the enemy's ring, round eyes on the player's units, slits on the enemy's.
            Assert.DoesNotContain(playerRing.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r != playerRing);
            // The search from the ring also returns the ring's own renderer, so it is excluded
            // here and in the check on the player's ring.
            Assert.Equal(4, enemyRing.GameObject.GetComponentsInChildren<MeshRenderer>().Count(r => r != enemyRing && r.Shape == MeshShape.Cone));
            Assert.Contains("pupils", Names(player.GameObject));
            Assert.DoesNotContain("pupils", Names(enemy.GameObject));
            Assert.Contains("slits", Names(enemy.GameObject));
        }
    }

    [Fact]
    public void A_fallen_unit_leaves_its_ring_and_a_unit_picked_up_keeps_it()
    {
        using var world = BattleWorld.Create();
        var unit = world.AddMonster(1, false, Vector3.Zero);
        // The ring is looked up once and kept, so the later checks read the same object whether it
        // is shown or hidden.
        var ring = Ring(unit);
        unit.animate_monster("fly");
        world.Frames(2);
        Assert.True(ring.GameObject.ActiveInHierarchy);
        // Taking away exactly the health it has left makes the unit fall without a fight.
        unit.decrease_health(unit.health);
        world.Frames(2);
        Assert.False(ring.GameObject.ActiveInHierarchy);
    }

    // The ring is set only when the animator's state changes: each change must still reach it.
    [Fact]
    public void A_fallen_unit_s_ring_stays_hidden_through_a_replayed_fall_and_returns_with_any_other_state()
    {
        using var world = BattleWorld.Create();
        var unit = world.AddMonster(1, false, Vector3.Zero);
        var ring = Ring(unit);
        unit.animate_monster("die");
        world.Frames(2);
        Assert.False(ring.GameObject.ActiveInHierarchy);
        // Playing "die" again while already fallen must not bring the ring back.
        unit.animate_monster("die");
        world.Frames(2);
        Assert.False(ring.GameObject.ActiveInHierarchy);
        unit.animate_monster("win");
        world.Frames(1);
        Assert.True(ring.GameObject.ActiveInHierarchy);
        // A second fall after "win" shows that hiding works more than once, and within a single
        // frame.
        unit.animate_monster("die");
        world.Frames(1);
        Assert.False(ring.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(UnitKind.Monster, -3)]
    [InlineData(UnitKind.Monster, 99)]
    [InlineData(UnitKind.Warrior, 0)]
    [InlineData(UnitKind.Warrior, 10)]
    public void A_model_of_an_out_of_range_level_is_the_nearest_level_and_holds_only_shapes(UnitKind kind, int level)
    {
        using var world = BattleWorld.Create();
        // The expected level is worked out here with a clamp: -3 and 0 become 1, and a level above
        // the top becomes the top level of that kind.
        var nearest = Math.Clamp(level, 1, kind == UnitKind.Monster ? Cadre.MonsterLevels : Cadre.WarriorLevels);
        var model = UnitBodies.BuildModel(world.Engine, world.Engine.Scenes.CreateObject("a"), kind, level, false);
        var same = UnitBodies.BuildModel(world.Engine, world.Engine.Scenes.CreateObject("b"), kind, nearest, false);
        Assert.Equal(Look(same), Look(model));
        // Asking for the base type Component returns components of other types too, so anything
        // that is not a renderer fails and is named in the message.
        var all = model.GetComponentsInChildren<Component>();
        Assert.All(all, c => Assert.True(c is MeshRenderer, $"{c.GetType().Name} in a model"));
    }

    private static HashSet<string> Names(SceneObject root) =>
        root.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name).ToHashSet();

    /// <summary>
    /// One string per part: name, mesh key or else basic shape, colour, and unscaled height to two
    /// decimals. Identical parts collapse into one entry, and position and scale are left out, so a
    /// part that is only moved or rescaled does not count as new gear.
    /// </summary>
    private static HashSet<string> Look(SceneObject model) =>
        model.GetComponentsInChildren<MeshRenderer>().Select(r => $"{r.GameObject.Name} {r.Model?.Key ?? r.Shape.ToString()} {r.Color} {r.LocalBox.Size.Y:F2}").ToHashSet();

    /// <summary>
    /// Width in world units, own size times world scale. Single throws when the part is missing or
    /// appears twice, so a renamed part breaks the test rather than passing unseen.
    /// </summary>
    private static float Width(SceneObject model, string part)
    {
        var r = model.GetComponentsInChildren<MeshRenderer>().Single(m => m.GameObject.Name == part);
        return r.LocalBox.Size.X * r.Transform.LossyScale.X;
    }

    /// <summary>
    /// Covers both kinds: whichever of "body" or "tunic" comes first gives the unit's main colour.
    /// </summary>
    private static Color BodyColour(Component unit) =>
        unit.GameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name is "body" or "tunic").Color;

    private static MeshRenderer Ring(Component unit) =>
        unit.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == UnitBodies.RingName);

    /// <summary>
    /// Vertical extent of a model in world space; only heights are compared, so the other axes are
    /// not kept.
    /// </summary>
    private readonly record struct Bounds(float Bottom, float Top)
    {
        public float Height => Top - Bottom;

        public static Bounds Of(SceneObject model)
        {
            // Starting at the opposite extremes lets the first corner replace both values.
            float bottom = float.MaxValue, top = float.MinValue;
            foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
            {
                // All eight corners are transformed because a rotated part's highest point can be
                // any of them.
                for (var corner = 0; corner < 8; corner++)
                {
                    var (centre, size) = r.LocalBox;
                    // Each bit of the corner number picks a side on one axis, 0 giving -0.5 and 1
                    // giving +0.5. Corner 5, binary 101, is (+0.5, -0.5, +0.5) times the size,
                    // added to the centre.
                    var local = centre + size * new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                    var y = r.Transform.TransformPoint(local).Y;
                    bottom = MathF.Min(bottom, y);
                    top = MathF.Max(top, y);
                }
            }
            return new Bounds(bottom, top);
        }
    }
}
