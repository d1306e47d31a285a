using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Navigation;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// Builds the body of a unit of a given kind and level, with its unit component wired: a few primitive parts
/// that grow in size and gear with the level (shield, horns, helmet, spikes, crown; quiver, cape, golden bow),
/// a camera-facing health bar with a level badge, and for archers the arrow pool.
/// </summary>
public static class UnitBodies
{
    private static readonly string[] MonsterColours =
        { "#6bbf59", "#3fa7a0", "#3d7dd8", "#6a5acd", "#9b4dca", "#d04f9a", "#d9534f", "#e8873a", "#e0b83a", "#4a4a5a" };

    private static readonly string[] WarriorColours =
        { "#a0c878", "#7ec8e3", "#f2d16b", "#f29e6b", "#c98bdb", "#6bd1b0", "#e66f6f", "#8c9eff", "#d8dee9" };

    // Enemy bodies are pulled towards this dark red, so the two sides never look alike.
    private static readonly Color EnemyTint = Color.Hex("#5a1010");
    private static readonly Color Skin = Color.Hex("#f1c27d");
    private static readonly Color Wood = Color.Hex("#7a5230");
    private static readonly Color Steel = Color.Hex("#c0c6cf");
    private static readonly Color Gold = Color.Hex("#f5c542");
    private static readonly Color Bone = Color.Hex("#f2ead3");

    /// <summary>The floating coin text shown over a victim of a player blow or arrow.</summary>
    public static readonly ObjectTemplate CoinTextTemplate = new("coin_text", BuildCoinText);

    public static Monster BuildMonster(GameEngine engine, SceneObject parent, int level, bool isEnemy)
    {
        var values = UnitTemplates.Monster(level);
        var scale = 0.8f + 0.06f * (values.Level - 1);
        var colour = Tint(Color.Hex(MonsterColours[values.Level - 1]), isEnemy);
        var body = engine.Scenes.CreateObject($"monster_{values.Level}", parent);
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

        var model = engine.Scenes.CreateObject("model", body);
        model.Transform.LocalScale = new Vector3(scale);
        Part(engine, model, "torso", MeshShape.Capsule, new(0.8f, 1.1f, 0.7f), new(0f, 0.7f, 0f), colour);
        Part(engine, model, "head", MeshShape.Sphere, new(0.6f), new(0f, 1.45f, 0.05f), colour.Lerp(Color.White, 0.15f));
        Part(engine, model, "eyes", MeshShape.Cube, new(0.36f, 0.08f, 0.06f), new(0f, 1.52f, 0.33f),
            isEnemy ? Color.Hex("#ff3b30") : Color.White, unlit: true);
        MonsterWeapon(engine, model, values.Level);
        if (values.Level >= 2)
            Part(engine, model, "shield", MeshShape.Cube, new(0.1f, 0.6f, 0.5f), new(-0.5f, 0.75f, 0.15f), values.Level >= 6 ? Steel : Wood);
        if (values.Level >= 3)
        {
            Part(engine, model, "horn_l", MeshShape.Cone, new(0.14f, 0.35f, 0.14f), new(-0.22f, 1.78f, 0f), Bone, new(0f, 0f, 25f));
            Part(engine, model, "horn_r", MeshShape.Cone, new(0.14f, 0.35f, 0.14f), new(0.22f, 1.78f, 0f), Bone, new(0f, 0f, -25f));
        }
        if (values.Level >= 5)
            Part(engine, model, "helmet", MeshShape.Sphere, new(0.64f, 0.34f, 0.64f), new(0f, 1.62f, 0.02f), Steel);
        if (values.Level >= 7)
        {
            Part(engine, model, "spike_l", MeshShape.Cone, new(0.18f, 0.4f, 0.18f), new(-0.45f, 1.15f, 0f), Steel, new(0f, 0f, 60f));
            Part(engine, model, "spike_r", MeshShape.Cone, new(0.18f, 0.4f, 0.18f), new(0.45f, 1.15f, 0f), Steel, new(0f, 0f, -60f));
        }
        if (values.Level == Cadre.MonsterLevels)
            Part(engine, model, "crown", MeshShape.Cylinder, new(0.42f, 0.16f, 0.42f), new(0f, 1.86f, 0f), Gold);

        var bar = HealthBar(engine, body, 1.95f * scale + 0.35f, values.Level, colour, isEnemy);
        body.AddComponent<UnitPose>(p =>
        {
            p.Animator = anim;
            p.Model = model.Transform;
        });
        return body.AddComponent<Monster>(m =>
        {
            m.damage = values.Damage;
            m.health = values.Health;
            m.time_between_hit = values.TimeBetweenHit;
            m.hit_coin = values.HitCoin;
            m.anim = anim;
            m.agent = agent;
            m.canvas_parrent = bar.Canvas;
            m.bar_field = bar.Fill;
            m.is_enemy = isEnemy;
            m.text_pref = CoinTextTemplate;
        });
    }

    public static Warrior BuildWarrior(GameEngine engine, SceneObject parent, int level, bool isEnemy)
    {
        var values = UnitTemplates.Warrior(level);
        var scale = 0.8f + 0.06f * (values.Level - 1);
        var colour = Tint(Color.Hex(WarriorColours[values.Level - 1]), isEnemy);
        var body = engine.Scenes.CreateObject($"warrior_{values.Level}", parent);
        Warrior warrior = null!;
        var anim = body.AddComponent<Animator>(a =>
        {
            a.AddState("idle", 1.6f, true);
            // The attack loop drives the shots; its length is the archer's rate of fire.
            var loop = values.SecondsPerShot;
            a.AddState("hit", loop, true)
                .AddEvent(UnitPose.DrawStart * loop, () => warrior.active_arrow())
                .AddEvent(UnitPose.SoundAt * loop, () => warrior.Play_Sound_VFX())
                .AddEvent(UnitPose.Release * loop, () => warrior.fight_arrow());
            a.AddState("die", 0.6f, false);
            a.AddState("win", 0.7f, true);
            a.AddState("fly", 0.8f, true);
            a.DefaultState = "idle";
        });

        var model = engine.Scenes.CreateObject("model", body);
        model.Transform.LocalScale = new Vector3(scale);
        Part(engine, model, "tunic", MeshShape.Cylinder, new(0.6f, 1.0f, 0.6f), new(0f, 0.55f, 0f), colour);
        Part(engine, model, "head", MeshShape.Sphere, new(0.46f), new(0f, 1.3f, 0f), Skin);
        if (values.Level >= 6)
            Part(engine, model, "helmet", MeshShape.Sphere, new(0.52f, 0.3f, 0.52f), new(0f, 1.45f, 0f), Steel);
        else
            Part(engine, model, "hood", MeshShape.Cone, new(0.54f, 0.45f, 0.54f), new(0f, 1.62f, -0.02f), colour.Lerp(Color.Black, 0.25f));
        var bow = engine.Scenes.CreateObject("bow_arm", model);
        bow.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.42f);
        Part(engine, bow, "bow", MeshShape.Cube, new(0.06f, 1.05f, 0.08f), Vector3.Zero, values.Level >= 5 ? Gold : Wood);
        var hand = engine.Scenes.CreateObject("draw_hand", model);
        hand.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.36f);
        var nocked = Part(engine, hand, "arrow_on_bow", MeshShape.Cube, new(0.04f, 0.04f, 0.6f), new(0f, 0f, 0.05f),
            ArrowColour(isEnemy), unlit: true);
        nocked.SetActive(false);
        if (values.Level >= 2)
            Part(engine, model, "quiver", MeshShape.Cylinder, new(0.2f, 0.6f, 0.2f), new(0.2f, 1.0f, -0.32f), Wood, new(-20f, 0f, 0f));
        if (values.Level >= 4)
            Part(engine, model, "cape", MeshShape.Cube, new(0.62f, 0.9f, 0.05f), new(0f, 0.75f, -0.33f), colour.Lerp(Color.Black, 0.4f));
        if (values.Level >= 7)
            Part(engine, model, "pauldron", MeshShape.Sphere, new(0.3f), new(-0.32f, 1.08f, 0f), Steel);
        if (values.Level == Cadre.WarriorLevels)
            Part(engine, model, "crest", MeshShape.Cone, new(0.16f, 0.3f, 0.16f), new(0f, 1.7f, 0f), Gold);

        var bar = HealthBar(engine, body, 1.9f * scale + 0.35f, values.Level, colour, isEnemy);
        body.AddComponent<UnitPose>(p =>
        {
            p.Animator = anim;
            p.Model = model.Transform;
            p.DrawHand = hand.Transform;
            p.IsArcher = true;
        });
        // Made before its arrows, so the archer has turned by the time they fly in a frame.
        warrior = body.AddComponent<Warrior>(w =>
        {
            w.damage = values.Damage;
            w.health = values.Health;
            w.hit_coin = values.HitCoin;
            w.anim = anim;
            w.arrow_animation = nocked;
            w.canvas_parrent = bar.Canvas;
            w.bar_field = bar.Fill;
            w.is_enemy = isEnemy;
            w.text_pref = CoinTextTemplate;
        });
        var arrows = new SceneObject[values.ArrowPool];
        for (var i = 0; i < arrows.Length; i++) arrows[i] = Arrow(engine, body, i, isEnemy);
        warrior.arrows = arrows;
        return warrior;
    }

    private static void MonsterWeapon(GameEngine engine, SceneObject model, int level)
    {
        var arm = engine.Scenes.CreateObject("weapon", model);
        arm.Transform.LocalPosition = new Vector3(0.5f, 0.85f, 0.15f);
        arm.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        if (level <= 3)
        {
            Part(engine, arm, "club", MeshShape.Cylinder, new(0.16f, 0.8f, 0.16f), new(0f, 0.35f, 0f), Wood);
        }
        else if (level <= 7)
        {
            Part(engine, arm, "blade", MeshShape.Cube, new(0.1f, 1.0f, 0.05f), new(0f, 0.45f, 0f), Steel);
        }
        else
        {
            Part(engine, arm, "haft", MeshShape.Cylinder, new(0.08f, 1.2f, 0.08f), new(0f, 0.5f, 0f), Wood);
            Part(engine, arm, "axe", MeshShape.Cube, new(0.06f, 0.4f, 0.45f), new(0f, 1.0f, 0.12f), Steel);
        }
    }

    private static SceneObject Arrow(GameEngine engine, SceneObject body, int index, bool isEnemy)
    {
        // Rests on the archer's vertical axis, so its rest position does not move as the archer turns.
        var arrow = engine.Scenes.CreateObject($"arrow_{index}", body);
        arrow.Transform.LocalPosition = new Vector3(0f, 1.0f, 0f);
        arrow.AddComponent<Weapon>();
        var shaft = Part(engine, arrow, "shaft", MeshShape.Cube, new(0.07f, 0.07f, 0.8f), Vector3.Zero, ArrowColour(isEnemy), unlit: true);
        shaft.AddComponent<ArrowLook>();
        arrow.SetActive(false);
        return arrow;
    }

    private static (SceneObject Canvas, Image Fill) HealthBar(GameEngine engine, SceneObject body, float height, int level, Color colour, bool isEnemy)
    {
        var canvas = engine.Scenes.CreateObject("canvas_parrent", body);
        canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // The level badge is as tall as the whole bar so its number reads at battle distance.
        canvas.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.ReferenceResolution = new Vector2(170f, 48f);
            c.WorldUnitsPerPixel = 0.01f;
        });
        canvas.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(170f, 48f));
        canvas.AddComponent<CameraRotateCanvas>();

        var back = engine.Scenes.CreateObject("bar_back", canvas);
        back.AddComponent<RectTransform>(r => r.Stretch(left: 44f, bottom: 12f, right: 2f, top: 12f));
        back.AddComponent<Image>(i => { i.Color = Color.Hex("#1f1f24"); i.Shape = ImageShape.Rectangle; });
        var fillObject = engine.Scenes.CreateObject("bar_field", canvas);
        fillObject.AddComponent<RectTransform>(r => r.Stretch(left: 46f, bottom: 14f, right: 4f, top: 14f));
        var fill = fillObject.AddComponent<Image>(i =>
        {
            i.Color = isEnemy ? Color.Hex("#e5484d") : Color.Hex("#46c35a");
            i.Shape = ImageShape.Rectangle;
            i.FillMethod = FillMethod.Horizontal;
        });

        var ring = engine.Scenes.CreateObject("badge_ring", canvas);
        ring.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(48f, 48f);
            r.AnchoredPosition = new Vector2(24f, 0f);
        });
        ring.AddComponent<Image>(i => { i.Color = Color.Hex("#1f1f24"); i.Shape = ImageShape.Circle; });
        var badge = engine.Scenes.CreateObject("badge", canvas);
        badge.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(42f, 42f);
            r.AnchoredPosition = new Vector2(24f, 0f);
        });
        badge.AddComponent<Image>(i => { i.Color = colour; i.Shape = ImageShape.Circle; });
        badge.AddComponent<Label>(l =>
        {
            l.Text = level.ToString(CultureInfo.InvariantCulture);
            l.FontSize = level >= 10 ? 30f : 36f;
            l.Bold = true;
            l.Outline = true;
        });
        return (canvas, fill);
    }

    private static SceneObject BuildCoinText(GameEngine engine)
    {
        var root = engine.Scenes.CreateObject("coin_text");
        root.AddComponent<RectTransform>();
        root.AddComponent<CoinTextRise>();
        var face = engine.Scenes.CreateObject("face", root);
        face.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.ReferenceResolution = new Vector2(160f, 60f);
            c.WorldUnitsPerPixel = 0.01f;
        });
        face.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(160f, 60f));
        face.AddComponent<Label>(l =>
        {
            l.FontSize = 46f;
            l.Bold = true;
            l.Outline = true;
            l.Color = Gold;
        });
        face.AddComponent<CameraRotateCanvas>();
        return root;
    }

    private static SceneObject Part(GameEngine engine, SceneObject parent, string name, MeshShape shape, Vector3 size,
        Vector3 position, Color colour, Vector3? euler = null, bool unlit = false)
    {
        var part = engine.Scenes.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = colour;
            r.Unlit = unlit;
            r.CastsBlobShadow = name is "torso" or "tunic";
        });
        return part;
    }

    private static Color ArrowColour(bool isEnemy) => isEnemy ? Color.Hex("#ff6b5e") : Color.Hex("#ffe066");

    private static Color Tint(Color colour, bool isEnemy) => isEnemy ? colour.Lerp(EnemyTint, 0.4f) : colour;
}
