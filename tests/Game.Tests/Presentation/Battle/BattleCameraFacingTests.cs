/*
 * Checks how a canvas on a unit turns to the battle camera. Each test builds a world through the
 * shared helper, which turns the camera and runs one frame, then compares the canvas's axes,
 * angles or position with the camera's. The last test lets the canvas settle before changing one
 * thing, so it covers a change that comes after still frames.
 */
using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

public class BattleCameraFacingTests
{
    /// <summary>
    /// The caller disposes the returned world. The parent is moved and turned 70 degrees, so a
    /// canvas that ignored its parent's rotation would miss the camera's direction.
    /// </summary>
    private static (BattleWorld World, CameraRotateCanvas Canvas) Canvas(Action<CameraRotateCanvas> setup, Vector3 cameraEuler)
    {
        // Assigned inside the callback, which Create must have run before the canvas is returned.
        CameraRotateCanvas canvas = null!;
        var world = BattleWorld.Create(w =>
        {
            var parent = w.Engine.Scenes.CreateObject("unit");
            parent.Transform.Position = new Vector3(3f, 0f, 4f);
            parent.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
            var obj = w.Engine.Scenes.CreateObject("bar", parent);
            obj.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            canvas = obj.AddComponent<CameraRotateCanvas>(setup);
        });
        // The camera is turned only after the world is built, so the frame that follows has to
        // pick up the new angles.
        world.Camera.Transform.EulerAngles = cameraEuler;
        world.Frames(1);
        return (world, canvas);
    }

    [Fact]
    public void Under_a_camera_looking_straight_down_the_canvas_lies_flat_with_its_top_towards_the_camera_up()
    {
        var (world, canvas) = Canvas(_ => { }, new Vector3(90f, 30f, 0f));
        using (world)
        {
            var cam = world.Camera.Transform;
            Assert.True(Vector3.Dot(canvas.Transform.Forward, cam.Forward) > 0.999f);
            Assert.True(Vector3.Dot(canvas.Transform.Up, cam.Up) > 0.999f);
            // A pitch of 90 degrees points forward straight down, so its Y is -1. Comparing the up
            // axes as well catches a canvas that lies flat but is spun about the vertical.
            Assert.Equal(-1f, canvas.Transform.Forward.Y, 3);
            Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), canvas.Transform.LocalPosition) < 1e-5f);
        }
    }

    [Fact]
    public void Without_the_y_flag_the_canvas_keeps_its_x_and_z_angles_and_does_not_turn_about_the_vertical()
    {
        // The camera's three angles all differ, so a mixed-up axis shows: X 35 and Z 10 carry
        // over, while the camera's 60 about Y does not.
        var (world, canvas) = Canvas(c => c.BillboardY = false, new Vector3(35f, 60f, 10f));
        using (world)
        {
            var angles = canvas.Transform.EulerAngles;
            Assert.Equal(0f, angles.Y, 2);
            Assert.Equal(35f, angles.X, 1);
            Assert.Equal(10f, angles.Z, 1);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.75f)]
    public void The_canvas_stays_at_its_start_place_moved_along_its_facing_by_the_offset(float offset)
    {
        var (world, canvas) = Canvas(c => c.OffsetToCamera = offset, new Vector3(40f, 0f, 0f));
        using (world)
        {
            // Several frames run so that an offset added anew each frame would show: 0.5 would
            // drift to 1.0, then 1.5.
            world.Frames(3);
            var parent = canvas.Transform.Parent!;
            // The start place is worked out from the parent and the original local position, not
            // from the canvas, which may have moved.
            var start = parent.TransformPoint(new Vector3(0f, 2f, 0f));
            var expected = start + canvas.Transform.Forward * offset;
            Assert.True(Vector3.Distance(expected, canvas.Transform.Position) < 1e-4f);
            // Forward points away from the camera, so a negative offset must bring the canvas
            // nearer.
            if (offset < 0f)
                Assert.True(Vector3.Distance(world.Camera.Transform.Position, canvas.Transform.Position) <
                            Vector3.Distance(world.Camera.Transform.Position, start));
        }
    }

    // The canvas turns again only when something it depends on changed: each kind of change must still reach it.
    [Theory]
    [InlineData("camera")]
    [InlineData("parent")]
    [InlineData("own turn")]
    public void After_a_still_frame_the_canvas_still_follows_a_turned_camera_parent_or_its_own_turn(string change)
    {
        var (world, canvas) = Canvas(_ => { }, new Vector3(40f, 10f, 0f));
        using (world)
        {
            world.Frames(2);
            if (change == "camera") world.Camera.Transform.EulerAngles = new Vector3(55f, -20f, 5f);
            else if (change == "parent") canvas.Transform.Parent!.EulerAngles = new Vector3(0f, -35f, 0f);
            else canvas.Transform.LocalRotation = Quaternion.Identity;
            world.Frames(1);
            var cam = world.Camera.Transform;
            Assert.True(Vector3.Dot(canvas.Transform.Forward, cam.Forward) > 0.9999f);
            Assert.True(Vector3.Dot(canvas.Transform.Up, cam.Up) > 0.9999f);
        }
    }
}
