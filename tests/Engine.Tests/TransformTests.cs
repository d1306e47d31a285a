/*
 * Checks the transform hierarchy of a real engine: world poses worked out from local ones,
 * reparenting, LookAt, Euler angles, and the caches behind world reads. Each test builds its own
 * small tree of scene objects, changes local or world values and compares the result with numbers
 * worked out by hand or by plain trigonometry. The cache tests depend on the order of reads and
 * writes, since a stale value can only show up if something was read before the change.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_reparented()
    {
        // The parent scales by 2, turns +Z onto +X, then moves by (1, 2, 3). The child's local (0,
        // 0, 1) becomes (0, 0, 2), then (2, 0, 0), and lands at (3, 2, 3).
        var parent = engine.Scenes.CreateObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = engine.Scenes.CreateObject("child", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(3, 2, 3), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        Assert.Same(child, parent.GetChild(0));
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // Directions take the turn but neither the scale nor the position: the result has length 1
        // although the parent scales by 2.
        AssertNear(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        AssertNear(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));

        // Back through the parent: (1, 2, 5) less (1, 2, 3) is (0, 0, 2), the inverse turn makes
        // it (-2, 0, 0), and halving for the scale gives (-1, 0, 0).
        child.Position = new Vector3(1, 2, 5);
        AssertNear(new Vector3(-1, 0, 0), child.LocalPosition);

        var other = engine.Scenes.CreateObject("other").Transform;
        other.Position = new Vector3(-5, 0, 0);
        var before = (child.Position, child.Rotation);
        child.SetParent(other);
        AssertNear(before.Position, child.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(before.Rotation, child.Rotation)) > 0.9999f);
        Assert.Equal(0, parent.ChildCount);
        // The child now hangs under other, so this would close a loop in the tree and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }

    [Theory]
    [InlineData(0, 0, 5, 0, 1, 0)]
    [InlineData(3, 0, 0, 0, 1, 0)]
    [InlineData(-2, 4, -2, 0, 1, 0)]
    [InlineData(0, 5, 0, 0, 0, 1)]
    [InlineData(0, -5, 0, 0, 1, 0)] // straight down with up along the view: any roll will do
    public void Look_at_points_forward_at_the_target_with_up_leaning_to_the_given_up(float tx, float ty, float tz, float ux, float uy, float uz)
    {
        var t = engine.Scenes.CreateObject("looker").Transform;
        t.Position = new Vector3(1, 1, 1);
        // The first three numbers of a case are an offset from the looker, not a world point, so
        // the expected forward is that offset normalized.
        var target = t.Position + new Vector3(tx, ty, tz);
        var up = new Vector3(ux, uy, uz);
        t.LookAt(target, up);
        AssertNear(Vector3.Normalize(target - t.Position), t.Forward);
        Assert.True(MathF.Abs(Vector3.Dot(t.Up, t.Forward)) < 1e-4f);
        // When up lies along the view, as for (0, -5, 0) with up (0, 1, 0), the cross product is
        // zero and no roll leans towards up, so only the two checks above apply.
        if (Vector3.Cross(up, t.Forward).LengthSquared() > 1e-6f) Assert.True(Vector3.Dot(t.Up, up) > 0f);
    }

    // Angles are applied z, then x, then y, and read back in 0..360.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(30, 0, 0, 30, 0, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 0, 45, 0, 0, 45)]
    [InlineData(20, 130, 250, 20, 130, 250)]
    [InlineData(80, 10, 350, 80, 10, 350)]
    [InlineData(100, 0, 0, 80, 180, 180)] // past vertical: the same rotation with x in -90..90
    [InlineData(90, 40, 0, 90, 40, 0)]
    public void Euler_angles_round_trip_into_the_range_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.FromQuaternion(q);
        // Both ends are allowed, because an angle a hair below zero may round to 360 when it is
        // wrapped. AngleNear then treats 360 and 0 as equal.
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        Assert.True(AngleNear(ex, back.X) && AngleNear(ey, back.Y) && AngleNear(ez, back.Z), $"got {back}");
        // The angles may come back as another triple, as (100, 0, 0) does as (80, 180, 180), so
        // the rotations themselves are compared too.
        var again = Euler.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // Three right angles tell the orders apart. With z first, X goes to Y, then Z, then back
        // to X; with y first, then x, then z, it would end at -X.
        var q = Euler.ToQuaternion(new Vector3(90, 90, 90));
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            AssertNear(Vector3.Transform(Vector3.Transform(Vector3.Transform(v, z), x), y), Vector3.Transform(v, q));

        var t = engine.Scenes.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        // Positive pitch tips the view down: a quarter turn about X carries +Z to -Y.
        t.EulerAngles = new Vector3(90, 0, 0);
        AssertNear(-Vector3.UnitY, t.Forward);
    }

    // A write of the value already held is skipped; anything else, even a zero of the other sign, must still land
    // and still move the children, whose world pose was cached before it.
    [Fact]
    public void A_write_lands_unless_it_holds_the_same_bits_and_children_follow_it()
    {
        var parent = engine.Scenes.CreateObject("parent").Transform;
        var child = engine.Scenes.CreateObject("child", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // This read fills the child's cached world pose, so the writes below have something to
        // make stale.
        AssertNear(new Vector3(0, 0, 1), child.Position);

        parent.LocalPosition = Vector3.Zero;
        // The two zeros compare equal as floats, so a skip decided by == would drop this write;
        // the sign bit is what shows that it landed.
        parent.LocalPosition = new Vector3(-0f, 0f, 0f);
        Assert.True(float.IsNegative(parent.LocalPosition.X));
        parent.LocalPosition = new Vector3(2, 0, 0);
        AssertNear(new Vector3(2, 0, 1), child.Position);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.LocalRotation = turn;
        // The repeated write may be skipped, but must not undo or hide the first one: the child's
        // offset now points along +X, from (2, 0, 0) to (3, 0, 0).
        parent.LocalRotation = turn;
        AssertNear(new Vector3(3, 0, 0), child.Position);
        parent.LocalScale = new Vector3(3, 3, 3);
        // Scale 3 stretches the offset of 1 to 3, so x is 2 + 3 = 5. Writing the same scale and
        // child position again must leave it there.
        AssertNear(new Vector3(5, 0, 0), child.Position);
        parent.LocalScale = new Vector3(3, 3, 3);
        child.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(5, 0, 0), child.Position);
    }

    // Placing a child in world space goes through its parent's inverse, which is kept between placements: it must
    // follow a change of the parent, of an ancestor, and of the parent's parent itself.
    [Fact]
    public void A_child_placed_in_world_space_lands_there_after_its_parent_or_an_ancestor_moved()
    {
        var root = engine.Scenes.CreateObject("root").Transform;
        var parent = engine.Scenes.CreateObject("parent", root.GameObject).Transform;
        var child = engine.Scenes.CreateObject("child", parent.GameObject).Transform;
        var other = engine.Scenes.CreateObject("other").Transform;
        // The moves add up, one on top of the other. The empty one comes first so that the
        // parent's inverse has been used once before anything changes; the last turns the new
        // ancestor, which matters only after the reparenting.
        var moves = new Action[]
        {
            () => { },
            () => parent.LocalPosition = new Vector3(1, 0, 0),
            () => parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f),
            () => root.LocalScale = new Vector3(2, 2, 2),
            () => root.LocalPosition = new Vector3(0, 3, 0),
            () => parent.SetParent(other, worldPositionStays: false),
            () => other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f),
        };
        var place = new Vector3(4, 5, 6);
        foreach (var move in moves)
        {
            move();
            // The write goes through the inverse and the read through the forward matrix, so a
            // stale inverse would put the child somewhere other than place.
            child.Position = place;
            AssertNear(place, child.Position);
        }
    }

    // The world matrix and the world rotation are cached apart: reading only one of them, turn after turn of an
    // ancestor, must never leave it stale because the other one was not read.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_position_or_rotation_read_alone_follows_every_turn_of_an_ancestor(bool readPosition)
    {
        // The parent between root and child is never read or changed here, so a turn of the root
        // has to reach the child through it.
        var root = engine.Scenes.CreateObject("root").Transform;
        var parent = engine.Scenes.CreateObject("parent", root.GameObject).Transform;
        var child = engine.Scenes.CreateObject("child", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        foreach (var angle in new[] { 0.5f, 1f, 2f, -1f })
        {
            root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            // A yaw of a turns +Z into (sin a, 0, cos a). The child sits one unit along +Z of an
            // unmoved root, so the same vector is both its position and its forward; for 0.5 it is
            // about (0.479, 0, 0.878).
            var expected = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            AssertNear(expected, readPosition ? child.Position : child.Forward);
        }
    }

    // A move or a rescale remakes only the matrices below; the turns kept from before must still give way to the
    // next turn, whichever of the two was read in between.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moves_and_rescales_between_turns_leave_world_rotations_and_places_right(bool readBetween)
    {
        var root = engine.Scenes.CreateObject("root").Transform;
        var child = engine.Scenes.CreateObject("child", root.GameObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        var step = 0;
        foreach (var angle in new[] { 0.5f, 1f, 2f, -1f })
        {
            step++;
            // Step 2 turns by 1 radian with offset (2, 0, -2) and scale 2, so the child ends at
            // about (3.683, 0, -0.919): the offset plus twice (0.841, 0, 0.540).
            var offset = new Vector3(step, 0, -step);
            root.LocalPosition = offset;
            // The root still has the turn of the step before, so forward is compared with the
            // root's own rotation and not with angle.
            if (readBetween) AssertNear(Vector3.Transform(Vector3.UnitZ, root.Rotation), child.Forward);
            root.LocalScale = new Vector3(step);
            if (readBetween) _ = child.Position;
            root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            var forward = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            AssertNear(forward, child.Forward);
            AssertNear(offset + forward * step, child.Position);
        }
    }

    private static bool AngleNear(float a, float b)
    {
        // Measures round the circle: 359.995 and 0 differ by 0.005 and not by 359.995.
        var d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d) < 0.01f;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
