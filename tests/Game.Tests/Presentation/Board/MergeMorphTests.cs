using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Board;

/// <summary>A merge shows the two units becoming one: the new unit grows out of a wide lump, spinning, then stands as itself.</summary>
public class MergeMorphTests
{
    [Fact]
    public void The_merged_unit_starts_wide_and_turning_and_settles_into_its_own_shape()
    {
        using var game = GameHarness.Boot();
        game.SetBoard(new Dictionary<int, int> { [0] = 1, [1] = 1 });
        game.DragAndDrop(0, 1);
        game.Frames(2);
        var pose = game.Cell(1).active_monster.GetComponent<UnitPose>()!;
        Assert.True(pose.Hips!.LocalScale.X > 1.1f, $"hips {pose.Hips.LocalScale}");
        Assert.True(MathF.Abs(Quaternion.Dot(pose.Model.LocalRotation, Quaternion.Identity)) < 0.999f, "the new unit is not turning");
        game.RunSeconds(1f);
        Assert.Equal(1f, pose.Hips.LocalScale.X, 3);
        Assert.Equal(1f, pose.Hips.LocalScale.Y, 3);
    }
}
