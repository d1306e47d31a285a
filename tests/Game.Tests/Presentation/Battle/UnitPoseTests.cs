using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

/// <summary>The body leans as its pose says, and follows each change of pose from lean to sway and back.</summary>
public class UnitPoseTests
{
    private static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    private static Vector3 Up(float pitchDegrees, float rollDegrees) =>
        Up(Quaternion.CreateFromYawPitchRoll(0f, pitchDegrees * MathF.PI / 180f, rollDegrees * MathF.PI / 180f));

    [Fact]
    public void The_model_leans_forward_running_sways_sideways_cheering_and_lies_down_dead()
    {
        using var world = BattleWorld.Create(w => w.AddMonster(2, true, new Vector3(0f, 0f, 2f)));
        var unit = world.Enemies.list_active_monsters[0];
        var pose = unit.GetComponent<UnitPose>()!;
        var model = pose.Model;

        // Running leans the torso forward (it twists with the stride too) and keeps the model upright.
        unit.anim.Play("run");
        world.Frames(3);
        AssertUp(Vector3.UnitY, model.LocalRotation);
        Assert.Equal(MathF.Cos(12f * MathF.PI / 180f), Up(pose.Torso!.LocalRotation).Y, 4);
        Assert.True(Up(pose.Torso.LocalRotation).Z > 0.15f, "the torso leans forward");

        // A quarter into the cheer the sway is at its widest, and it is about the forward axis only.
        unit.anim.Play("win");
        world.Seconds(0.7f / 4f);
        var sway = Up(model.LocalRotation);
        Assert.True(MathF.Abs(sway.X) > MathF.Sin(5f * MathF.PI / 180f), $"sway {sway}");
        Assert.Equal(0f, sway.Z, 5);

        unit.anim.Play("run");
        world.Frames(1);
        AssertUp(Vector3.UnitY, model.LocalRotation);

        unit.anim.Play("die");
        world.Seconds(1f);
        AssertUp(Up(-90f, 0f), model.LocalRotation);
    }

    private static void AssertUp(Vector3 expected, Quaternion rotation)
    {
        var up = Up(rotation);
        Assert.True(Vector3.Distance(expected, up) < 1e-5f, $"expected {expected}, was {up}");
    }
}
