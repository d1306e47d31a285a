/*
 * Gives a unit's body the scene objects its battle effects are drawn with. AddHitReaction builds
 * two particle bursts and, for a melee unit, a swing bar, all as children of the body, then hands
 * them to a HitReaction component along with the model and animator. Burst is the shared factory:
 * it places the emitter, and the caller's callback sets its look. Trail stands apart and only adds
 * a streak to an arrow's shaft. The caller must pass an archer whenever melee is null, because the
 * random seed reads is_enemy from one of them.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Animation;
using MergeArena.Engine.Random;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Battle;
using MergeArena.Game.Presentation.Battle;

namespace MergeArena.Game.Content.Units;

/// <summary>A unit's battle looks of our own: sparks and a flash when hit, a swing for melee blows, dust when it falls.</summary>
public static class UnitEffectsContent
{
    private static readonly Color Spark = Color.Hex("#fff1a8");
    private static readonly Color DustColour = Color.Hex("#b8a88a");
    private static readonly Color SwingColour = Color.Hex("#ffffff").WithAlpha(170);

    /// <summary>Added after the unit's pose, so it draws its recoil over the pose of the same frame.</summary>
    public static void AddHitReaction(GameEngine engine, SceneObject body, Transform model, Animator anim, float scale,
        Monster? melee, Warrior? archer)
    {
        // Its own draws: a burst must never shift the battle's random targets.
        var random = new RandomSource(body.Name.Length * 31 + (melee?.is_enemy ?? archer!.is_enemy ? 7 : 0));
        // Sparks and dust share this one random source, so draws made by either burst change what
        // the other gets next.
        var sparks = Burst(engine, body, "hit_sparks", new Vector3(0f, 1.0f * scale, 0f), random, p =>
        {
            p.Count = 12;
            p.Lifetime = 0.3f;
            p.Speed = 4.5f;
            p.Size = 0.1f;
            p.Upward = 0.3f;
            p.Gravity = 9f;
            p.StartColor = Spark;
            p.EndColor = Color.Hex("#ff8a1e").WithAlpha(0);
        });
        // Dust starts at a fixed height of 0.25 near the feet, while the sparks' height grows with
        // scale.
        var dust = Burst(engine, body, "death_dust", new Vector3(0f, 0.25f, 0f), random, p =>
        {
            p.Count = 16;
            p.Lifetime = 0.8f;
            p.Speed = 1.6f;
            p.Size = 0.35f * scale;
            p.Upward = 0.15f;
            // The sign is opposite to the sparks' gravity, so dust is pushed the other way instead
            // of dropping.
            p.Gravity = -0.6f;
            p.StartColor = DustColour.WithAlpha(200);
            p.EndColor = DustColour.WithAlpha(0);
        });
        // Stays null for an archer, and HitReaction receives that null.
        MeshRenderer? swing = null;
        if (melee is not null)
        {
            var pivot = engine.Scenes.CreateObject("swing", body);
            pivot.Transform.LocalPosition = new Vector3(0f, 0.95f * scale, 0f);
            swing = pivot.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = MeshShape.Cube;
                r.Size = new Vector3(1.1f * scale, 0.05f, 0.26f);
                // The offset holds the bar ahead of its pivot, so turning the pivot sweeps it in
                // an arc. At scale 1 it spans 0.72 to 0.98 along Z.
                r.Offset = new Vector3(0f, 0f, 0.85f * scale);
                r.Color = SwingColour;
                r.Unlit = true;
            });
        }
        body.AddComponent<HitReaction>(h =>
        {
            h.Melee = melee;
            h.Archer = archer;
            h.Animator = anim;
            h.Model = model;
            h.Sparks = sparks;
            h.Dust = dust;
            h.Swing = swing;
        });
    }

    /// <summary>A faint streak behind an arrow's shaft, pointing back along its flight.</summary>
    public static void Trail(GameEngine engine, SceneObject shaft, Color colour) =>
        UnitParts.Part(engine, shaft, "trail", MeshShape.Cube, new(0.035f, 0.035f, 1.3f), new(0f, 0f, -1.05f), colour.WithAlpha(90), unlit: true);

    private static ParticleEffect Burst(GameEngine engine, SceneObject body, string name, Vector3 at, RandomSource random, Action<ParticleEffect> look)
    {
        var obj = engine.Scenes.CreateObject(name, body);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<ParticleEffect>(p =>
        {
            p.Random = random;
            // Runs after Random is set, so a look that assigned Random would replace the shared
            // source.
            look(p);
        });
    }
}
