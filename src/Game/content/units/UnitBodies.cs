using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Navigation;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;
using MergeArena.Game.Presentation.Battle;
using static MergeArena.Game.Content.Units.UnitParts;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// Builds the body of a unit of a given kind and level, with its unit component wired: the visual model (its
/// look grows with the level), the side's base ring, the bar with its level badge, and for archers the arrow pool.
/// </summary>
public static class UnitBodies
{
    public const string ModelName = "model";
    public const string RingName = "base_ring";

    private static readonly string[] MonsterNames = Names("monster_", Cadre.MonsterLevels);
    private static readonly string[] WarriorNames = Names("warrior_", Cadre.WarriorLevels);

    /// <summary>The floating coin text shown over a victim of a player blow or arrow.</summary>
    public static ObjectTemplate CoinTextTemplate => CoinTextContent.Template;

    /// <summary>
    /// Builds only the visual model of a unit (kind, level, side) under <paramref name="parent"/>, scaled for its
    /// level and facing +Z: what the board, the battle and the portraits draw.
    /// </summary>
    public static SceneObject BuildModel(GameEngine engine, SceneObject parent, UnitKind kind, int level, bool isEnemy)
    {
        var model = engine.Scenes.CreateObject(ModelName, parent);
        if (kind == UnitKind.Monster)
        {
            level = Math.Clamp(level, 1, Cadre.MonsterLevels);
            model.Transform.LocalScale = new Vector3(MonsterModel.Scale(level));
            MonsterModel.Build(engine, model, level, isEnemy);
        }
        else
        {
            level = Math.Clamp(level, 1, Cadre.WarriorLevels);
            model.Transform.LocalScale = new Vector3(ArcherModel.Scale(level));
            ArcherModel.Build(engine, model, level, isEnemy);
        }
        return model;
    }

    public static Monster BuildMonster(GameEngine engine, SceneObject parent, int level, bool isEnemy) =>
        MonsterBody(engine, parent, level, isEnemy, dress: null);

    public static Warrior BuildWarrior(GameEngine engine, SceneObject parent, int level, bool isEnemy) =>
        WarriorBody(engine, parent, level, isEnemy, dress: null);

    /// <summary>
    /// A cell's body: hidden, with only its unit component until it is first shown, when its parts are built and
    /// handed to <paramref name="dress"/>. Most bodies of a board are never shown in a scene load.
    /// </summary>
    public static Monster BuildHiddenMonster(GameEngine engine, SceneObject parent, int level, Action<SceneObject> dress) =>
        MonsterBody(engine, parent, level, isEnemy: false, dress);

    public static Warrior BuildHiddenWarrior(GameEngine engine, SceneObject parent, int level, Action<SceneObject> dress) =>
        WarriorBody(engine, parent, level, isEnemy: false, dress);

    private static Monster MonsterBody(GameEngine engine, SceneObject parent, int level, bool isEnemy, Action<SceneObject>? dress)
    {
        var values = UnitTemplates.Monster(level);
        var body = engine.Scenes.CreateObject(MonsterNames[values.Level - 1], parent);
        if (dress is not null) body.SetActive(false);
        var monster = body.AddComponent(new Monster
        {
            damage = values.Damage,
            health = values.Health,
            time_between_hit = values.TimeBetweenHit,
            hit_coin = values.HitCoin,
            is_enemy = isEnemy,
            text_pref = CoinTextTemplate,
        });
        body.BuildWhenShown(b =>
        {
            MonsterParts(engine, b, values, monster);
            dress?.Invoke(b);
        });
        return monster;
    }

    private static void MonsterParts(GameEngine engine, SceneObject body, UnitTemplates.MonsterValues values, Monster monster)
    {
        var scale = MonsterModel.Scale(values.Level);
        var anim = body.AddComponent<Animator>(a =>
        {
            a.AddState("idle", 1.6f, true);
            a.AddState("run", 0.5f, true);
            // One loop per blow, so the lunge lands with the hit.
            a.AddState("hit", values.TimeBetweenHit, true);
            a.AddState("die", 0.6f, false);
            a.AddState("win", 0.7f, true);
            a.AddState("fly", 0.8f, true);
            a.DefaultState = "idle";
        });
        var agent = body.AddComponent<NavAgent>(a =>
        {
            a.Speed = values.Speed;
            a.StoppingDistance = 1.5f;
            a.Radius = 0.35f * scale;
        });
        agent.Enabled = false;

        var model = BuildModel(engine, body, UnitKind.Monster, values.Level, monster.is_enemy);
        var ring = BaseRing(engine, body, values.Level, monster.is_enemy);
        var bar = HealthBarContent.Build(engine, body, MonsterModel.Height * scale + 0.3f, values.Level, monster.is_enemy);
        body.AddComponent<UnitPose>(p =>
        {
            p.Animator = anim;
            p.Model = model.Transform;
            p.Ring = ring;
            p.Health = () => monster.health;
            Rig(p, model);
        });
        monster.anim = anim;
        monster.agent = agent;
        monster.canvas_parrent = bar.Canvas;
        monster.bar_field = bar.Fill;
        UnitEffectsContent.AddHitReaction(engine, body, model.Transform, anim, scale, monster, null);
    }

    private static Warrior WarriorBody(GameEngine engine, SceneObject parent, int level, bool isEnemy, Action<SceneObject>? dress)
    {
        var values = UnitTemplates.Warrior(level);
        var body = engine.Scenes.CreateObject(WarriorNames[values.Level - 1], parent);
        if (dress is not null) body.SetActive(false);
        // Made before its arrows, so the archer has turned by the time they fly in a frame.
        var warrior = body.AddComponent(new Warrior
        {
            damage = values.Damage,
            health = values.Health,
            hit_coin = values.HitCoin,
            is_enemy = isEnemy,
            text_pref = CoinTextTemplate,
        });
        body.BuildWhenShown(b =>
        {
            WarriorParts(engine, b, values, warrior);
            dress?.Invoke(b);
        });
        return warrior;
    }

    private static void WarriorParts(GameEngine engine, SceneObject body, UnitTemplates.WarriorValues values, Warrior warrior)
    {
        var scale = ArcherModel.Scale(values.Level);
        var anim = body.AddComponent<Animator>(a =>
        {
            a.AddState("idle", 1.6f, true);
            // The attack loop drives the shots; its length is the archer's rate of fire.
            var loop = values.SecondsPerShot;
            a.AddState("hit", loop, true)
                .AddEvent(UnitPose.DrawStart * loop, warrior.active_arrow)
                .AddEvent(UnitPose.SoundAt * loop, warrior.Play_Sound_VFX)
                .AddEvent(UnitPose.Release * loop, warrior.fight_arrow);
            a.AddState("die", 0.6f, false);
            a.AddState("win", 0.7f, true);
            a.AddState("fly", 0.8f, true);
            a.DefaultState = "idle";
        });

        var model = BuildModel(engine, body, UnitKind.Warrior, values.Level, warrior.is_enemy);
        var hand = Child(model, ArcherModel.DrawHand);
        var nocked = Child(hand, ArcherModel.NockedArrow);
        var ring = BaseRing(engine, body, values.Level, warrior.is_enemy);
        var bar = HealthBarContent.Build(engine, body, ArcherModel.Height * scale + 0.3f, values.Level, warrior.is_enemy);
        body.AddComponent<UnitPose>(p =>
        {
            p.Animator = anim;
            p.Model = model.Transform;
            p.DrawHand = hand.Transform;
            p.IsArcher = true;
            p.Ring = ring;
            p.Health = () => warrior.health;
            p.BowHand = Child(model, ArcherModel.BowHand).Transform;
            p.BowRestSpread = ArcherModel.RestSpread;
            p.HandAtRest = ArcherModel.HandAtRest;
            p.HandOnString = ArcherModel.HandOnString;
            p.HandDrawn = ArcherModel.HandDrawn;
            Rig(p, model);
        });
        warrior.anim = anim;
        warrior.arrow_animation = nocked;
        warrior.canvas_parrent = bar.Canvas;
        warrior.bar_field = bar.Fill;
        var arrows = new SceneObject[values.ArrowPool];
        for (var i = 0; i < arrows.Length; i++) arrows[i] = Arrow(engine, body, i, warrior.is_enemy);
        warrior.arrows = arrows;
        UnitEffectsContent.AddHitReaction(engine, body, model.Transform, anim, scale, null, warrior);
    }

    /// <summary>
    /// The flat ring the unit stands on, in its side's colour; the enemy's carries four outward spikes, so the
    /// sides differ in shape too. It stays inside the cell at every level.
    /// </summary>
    private static MeshRenderer BaseRing(GameEngine engine, SceneObject body, int level, bool isEnemy)
    {
        var side = SidePalette.Of(isEnemy);
        var diameter = 1.1f + 0.025f * level;
        var ring = Part(engine, body, RingName, MeshShape.Ring, new(diameter, 0.04f, diameter), new(0f, 0.03f, 0f), side.Ring, unlit: true);
        if (isEnemy)
        {
            for (var i = 0; i < 4; i++)
            {
                var yaw = 45f + 90f * i;
                var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
                Part(engine, ring, "spike_" + i, MeshShape.Cone, new(0.16f, 0.2f, 0.04f),
                    new Vector3(sin, 0f, cos) * (diameter / 2f + 0.07f), side.Ring, new(90f, yaw, 0f), unlit: true);
            }
        }
        return ring.GetComponent<MeshRenderer>()!;
    }

    private static string[] Names(string prefix, int levels)
    {
        var names = new string[levels];
        for (var i = 0; i < levels; i++) names[i] = prefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        return names;
    }

    private static SceneObject Child(SceneObject parent, string name) =>
        Find(parent, name) ?? throw new InvalidOperationException($"{parent.Name} has no part {name}");

    // The joints the pose turns, found by their names in the model.
    private static void Rig(UnitPose pose, SceneObject model)
    {
        pose.Hips = Child(model, Hips).Transform;
        pose.Torso = Child(model, Torso).Transform;
        pose.Chest = (Find(model, "body") ?? Child(model, "tunic")).Transform;
        pose.Head = Child(model, Head).Transform;
        pose.Eyes = Child(model, Eyes).Transform;
        pose.ArmLeft = Child(model, ArmLeft).Transform;
        pose.ArmRight = Child(model, ArmRight).Transform;
        pose.LegLeft = Child(model, LegLeft).Transform;
        pose.LegRight = Child(model, LegRight).Transform;
    }

    private static SceneObject Arrow(GameEngine engine, SceneObject body, int index, bool isEnemy)
    {
        // Rests on the archer's vertical axis, so its rest position does not move as the archer turns.
        var arrow = engine.Scenes.CreateObject($"arrow_{index}", body);
        arrow.Transform.LocalPosition = new Vector3(0f, 1.0f, 0f);
        arrow.AddComponent<Weapon>();
        var shaft = Part(engine, arrow, "shaft", MeshShape.Cube, new(0.07f, 0.07f, 0.8f), Vector3.Zero, ArcherModel.ArrowColour(isEnemy), unlit: true);
        shaft.AddComponent<ArrowLook>();
        UnitEffectsContent.Trail(engine, shaft, ArcherModel.ArrowColour(isEnemy));
        arrow.SetActive(false);
        return arrow;
    }
}
