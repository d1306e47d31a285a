/*
 * Assembles the arena robot's weapons from primitive meshes and defines the projectile templates.
 * Build makes a weapon under the hand's object and returns its root, so the model follows the
 * hand. Bolt and Ball are templates whose delegates build a new shot on each call, with an
 * ArenaShot component holding its lifetime.
 */
using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Content.Robot;

/// <summary>The weapons' models in the robot's hand (pointing down the arm) and their shots.</summary>
public static class ArenaWeapons
{
    /// <summary>
    /// The parts are laid out along negative y, away from the hand: the blaster's grip is at -0.05,
    /// its barrel at -0.35 and its muzzle at -0.6.
    /// </summary>
    public static SceneObject Build(Transform hand, ArenaWeapon weapon)
    {
        var root = hand.GameObject.Engine.Scenes.CreateObject($"weapon_{weapon}", hand.GameObject);
        switch (weapon)
        {
            case ArenaWeapon.Blaster:
                RobotStage.Mesh(root, "grip", MeshShape.Cube, new(0.16f, 0.2f, 0.22f), new(0f, -0.05f, 0f), Color.Hex("#2B2D35"));
                RobotStage.Mesh(root, "barrel", MeshShape.Cylinder, new(0.12f, 0.5f, 0.12f), new(0f, -0.35f, 0f), Color.Hex("#C0C6CF"));
                RobotStage.Mesh(root, "muzzle", MeshShape.Cylinder, new(0.16f, 0.06f, 0.16f), new(0f, -0.6f, 0f), Color.Hex("#6FE8FF"), unlit: true);
                break;
            case ArenaWeapon.Cannon:
                RobotStage.Mesh(root, "breech", MeshShape.Sphere, new(0.4f), new(0f, -0.1f, 0f), Color.Hex("#3A3F4A"));
                RobotStage.Mesh(root, "barrel", MeshShape.Cylinder, new(0.3f, 0.8f, 0.3f), new(0f, -0.5f, 0f), Color.Hex("#3A3F4A"));
                RobotStage.Mesh(root, "band", MeshShape.Cylinder, new(0.36f, 0.08f, 0.36f), new(0f, -0.85f, 0f), Color.Hex("#FF8A3D"));
                break;
            // Any value other than Blaster or Cannon gets the saw, so a new weapon needs its own
            // case above this one.
            default:
                RobotStage.Mesh(root, "arm", MeshShape.Cube, new(0.08f, 0.5f, 0.1f), new(0f, -0.25f, 0f), Color.Hex("#4A5160"));
                // The blade and teeth hang from their own object, so they can turn together
                // without the arm. Its name comes from a constant in ArenaPilot; keep using that
                // constant here.
                var disc = root.Engine.Scenes.CreateObject(ArenaPilot.SawDisc, root);
                disc.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
                // The disc is modelled flat in its own xz plane. Turning it 90 degrees about z
                // stands it upright, in line with the arm.
                disc.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                RobotStage.Mesh(disc, "blade", MeshShape.Cylinder, new(0.7f, 0.04f, 0.7f), Vector3.Zero, Color.Hex("#D8DEE9"));
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth stand 45 degrees apart on a circle of radius 0.37. For i = 2 the
                    // angle is 90 degrees, which puts the tooth at about (0, 0, 0.37).
                    var a = i * MathF.PI / 4f;
                    RobotStage.Mesh(disc, "tooth", MeshShape.Cube, new(0.1f, 0.05f, 0.1f), new(0.37f * MathF.Cos(a), 0f, 0.37f * MathF.Sin(a)),
                        Color.Hex("#FFD34D"), unlit: true);
                }
                break;
        }
        return root;
    }

    public static readonly ObjectTemplate Bolt = new("blaster_bolt", engine =>
    {
        var bolt = engine.Scenes.CreateObject("blaster_bolt");
        // Stretched along z, five times as long as it is wide.
        RobotStage.Mesh(bolt, "glow", MeshShape.Capsule, new(0.12f, 0.12f, 0.6f), Vector3.Zero, Color.Hex("#6FE8FF"), unlit: true);
        bolt.AddComponent<ArenaShot>(s => s.Lifetime = 1.2f);
        return bolt;
    });

    public static readonly ObjectTemplate Ball = new("cannon_ball", engine =>
    {
        var ball = engine.Scenes.CreateObject("cannon_ball");
        RobotStage.Mesh(ball, "shell", MeshShape.Sphere, new(0.36f), Vector3.Zero, Color.Hex("#22252C"));
        RobotStage.Mesh(ball, "fuse", MeshShape.Sphere, new(0.12f), new(0f, 0.18f, 0f), Color.Hex("#FFB03D"), unlit: true);
        // The ball's lifetime is 3, two and a half times the bolt's 1.2.
        ball.AddComponent<ArenaShot>(s => s.Lifetime = 3f);
        return ball;
    });
}
