/*
 * Drives the engine's tweens frame by frame and checks where their targets end, when callbacks
 * fire and what handles report. Tweens are started through engine.Tweens and advance only when
 * Step or Run is called, so each test decides exactly how much time has passed. Several tests
 * start a second tween of the same kind on a transform, which replaces the first, and then check
 * that old handles and callbacks have no further effect.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Tweening;
using MergeArena.Engine.UI;

namespace MergeArena.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private Transform NewTransform(Vector3 position)
    {
        var t = engine.Scenes.CreateObject("target").Transform;
        t.Position = position;
        return t;
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    public void MoveTo_ends_exactly_at_the_target_and_calls_back_once(Ease ease)
    {
        var t = NewTransform(new Vector3(1, 2, 3));
        // Compared without tolerance below, so the last step has to land on these exact floats; a
        // sum that merely comes close would fail.
        var target = new Vector3(-4.3f, 7.1f, 0.37f);
        var calls = 0;
        var handle = engine.Tweens.MoveTo(t, target, 0.5f, ease, () => calls++);

        // Stops two frames short of the end, where the tween must still be running and must not
        // have called back.
        engine.Run(0.5f - 2 * Frame);
        Assert.NotEqual(target, t.Position);
        Assert.Equal(0, calls);
        Assert.True(handle.IsActive);

        engine.Run(2 * Frame);
        Assert.Equal(target, t.Position);
        Assert.Equal(1, calls);
        Assert.False(handle.IsActive);

        // Runs well past the end to show that a finished tween neither writes nor calls back
        // again.
        engine.Run(1f);
        Assert.Equal(target, t.Position);
        Assert.Equal(1, calls);
        Assert.Equal(0, engine.Tweens.RunningCount);
    }

    [Fact]
    public void MoveAnchored_ends_exactly_at_the_anchored_target()
    {
        var rect = engine.Scenes.CreateObject("coin").AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10, 20);
        var done = 0;
        engine.Tweens.MoveAnchored(rect, new Vector2(-310.5f, 845.25f), 1f, Ease.OutBack, () => done++);

        engine.Run(1f);

        Assert.Equal(new Vector2(-310.5f, 845.25f), rect.AnchoredPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Out_back_overshoots_the_target_then_settles_on_it()
    {
        var t = NewTransform(Vector3.Zero);
        engine.Tweens.MoveTo(t, new Vector3(10, 0, 0), 1f, Ease.OutBack);
        var furthest = 0f;
        // Sixty steps of 1/60 s cover the whole tween. The position is sampled after each one
        // because the overshoot is gone by the end.
        for (var i = 0; i < 60; i++)
        {
            engine.Step(Frame);
            furthest = MathF.Max(furthest, t.Position.X);
        }

        // The customary out-back curve peaks about 10 % past the end.
        Assert.InRange(furthest, 10.9f, 11.1f);
        Assert.Equal(10f, t.Position.X);
        Assert.Equal(1.1f, Easing.Evaluate(Ease.OutBack, 0.57f), 2);
    }

    [Fact]
    public void A_new_tween_on_the_same_transform_replaces_the_running_one()
    {
        // Replacement goes by kind: the second move ends the first without its callback, and the
        // second turn ends the first turn, while a move and a turn run side by side.
        var t = NewTransform(Vector3.Zero);
        var firstDone = 0;
        var first = engine.Tweens.MoveTo(t, new Vector3(10, 0, 0), 1f, Ease.Linear, () => firstDone++);
        engine.Run(0.25f);
        var second = engine.Tweens.MoveTo(t, new Vector3(0, 0, -5), 0.5f, Ease.Linear);
        var turn = engine.Tweens.LookAtY(t, new Vector3(0, 0, 10), 0.5f);
        // The goal yaw is the direction from (2.5, 0, 0), where the transform stands at this call,
        // to (-10, 0, 0): 270 degrees. The move that goes on to (0, 0, -5) does not bend it.
        var turnAgain = engine.Tweens.LookAtY(t, new Vector3(-10, 0, 0), 0.5f);

        engine.Run(2f);

        Assert.False(first.IsActive);
        Assert.False(turn.IsActive);
        Assert.Equal(0, firstDone);
        Assert.Equal(new Vector3(0, 0, -5), t.Position);
        Assert.False(second.IsActive);
        Assert.False(turnAgain.IsActive);
        Assert.Equal(270f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void LookAtY_turns_about_the_vertical_axis_only_and_the_short_way_round()
    {
        var t = NewTransform(new Vector3(0, 1, 0));
        t.EulerAngles = new Vector3(20, 350, 10);
        // The point lies at yaw 30, since tan 30 is 10 over its z. From 350 the short way is +40,
        // so halfway reads 10; the long way would pass 190. The point's height must not touch
        // pitch or roll.
        engine.Tweens.LookAtY(t, new Vector3(10, 40, 10 / MathF.Tan(30 * MathF.PI / 180)), 1f, Ease.Linear);

        engine.Run(0.5f);
        var halfway = t.EulerAngles;
        engine.Run(0.5f);
        var end = t.EulerAngles;

        Assert.Equal(10f, halfway.Y, 1);
        Assert.Equal(30f, end.Y, 2);
        foreach (var e in new[] { halfway, end })
        {
            Assert.Equal(20f, e.X, 2);
            Assert.Equal(10f, e.Z, 2);
        }
    }

    [Theory]
    [InlineData("point", 90f)]
    [InlineData("pivot", 315f)]
    [InlineData("parent", 315f)]
    public void A_turn_restarted_every_frame_follows_a_change_of_its_point_or_pivot(string change, float yaw)
    {
        var parent = NewTransform(Vector3.Zero);
        var t = NewTransform(Vector3.Zero);
        t.SetParent(parent);
        var point = new Vector3(10, 0, 10);
        Follow(t, point);
        // From the origin the point (10, 0, 10) lies at yaw 45. Settling there first gives a
        // remembered point or pivot the chance to be stale after the change.
        Assert.Equal(45f, t.EulerAngles.Y, 1);

        if (change == "point") point = new Vector3(10, 0, 0);
        else if (change == "pivot") t.Position = new Vector3(20, 0, 0);
        else parent.Position = new Vector3(20, 0, 0);
        Follow(t, point);

        Assert.Equal(yaw, t.EulerAngles.Y, 1);
    }

    // A turn restarted every frame starts from the angles its last step wrote; a turn given by anyone else in between
    // must be where the next step starts from.
    [Theory]
    [InlineData("own turn", 0f, 177.75f)]
    [InlineData("parent turn", 0f, 133.5f)]
    [InlineData("pitch", 20f, 45f)]
    public void A_turn_restarted_every_frame_starts_from_a_turn_given_in_between(string change, float pitch, float yaw)
    {
        var parent = NewTransform(Vector3.Zero);
        var t = NewTransform(Vector3.Zero);
        t.SetParent(parent);
        var point = new Vector3(10, 0, 10);
        Follow(t, point);

        if (change == "own turn") t.EulerAngles = new Vector3(0, 180, 0);
        else if (change == "parent turn") parent.EulerAngles = new Vector3(0, 90, 0);
        else t.EulerAngles = new Vector3(20, 45, 0);
        // One frame of a linear one-second turn covers 1/60 of the way to yaw 45. From 180 that is
        // -135 / 60 = -2.25, giving 177.75; a parent turned by 90 puts the child at 135, and -90 /
        // 60 = -1.5 gives 133.5. In the pitch case the yaw is already right and the pitch of 20
        // must survive.
        engine.Tweens.LookAtY(t, point, 1f, Ease.Linear);
        engine.Step(Frame);

        Assert.Equal(pitch, t.EulerAngles.X, 2);
        Assert.Equal(yaw, t.EulerAngles.Y, 2);
    }

    private void Follow(Transform t, Vector3 point)
    {
        // Each call replaces the turn started a frame earlier, so only the first step of a
        // half-second turn is ever played. The remaining angle shrinks from frame to frame instead
        // of running out, hence 180 frames and the looser comparison in the callers.
        for (var i = 0; i < 180; i++)
        {
            engine.Tweens.LookAtY(t, point, 0.5f);
            engine.Step(Frame);
        }
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_zero_and_real_time_ones_do_not()
    {
        var scaled = NewTransform(Vector3.Zero);
        var real = NewTransform(Vector3.Zero);
        engine.Tweens.MoveTo(scaled, Vector3.One, 0.5f, Ease.Linear);
        engine.Tweens.MoveTo(real, Vector3.One, 0.5f, Ease.Linear).SetRealTime();
        // Set after both tweens have started, so it has to act on running tweens and not only on
        // new ones.
        engine.Time.TimeScale = 0f;

        engine.Run(1f);

        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.Equal(Vector3.One, real.Position);
    }

    [Fact]
    public void A_killed_tween_or_one_whose_target_was_destroyed_ends_silently()
    {
        var killed = NewTransform(Vector3.Zero);
        var doomed = NewTransform(Vector3.Zero);
        var calls = 0;
        var handle = engine.Tweens.MoveTo(killed, Vector3.One, 1f, Ease.Linear, () => calls++);
        engine.Tweens.MoveTo(doomed, Vector3.One, 1f, Ease.Linear, () => calls++);
        var rect = engine.Scenes.CreateObject("ui").AddComponent<RectTransform>();
        engine.Tweens.MoveAnchored(rect, Vector2.One, 1f, Ease.Linear, () => calls++);
        engine.Run(0.5f);
        // A killed tween must leave its target here, partway, neither finishing the move nor
        // putting it back.
        var where = killed.Position;

        handle.Kill();
        engine.Scenes.Destroy(doomed.GameObject);
        // Destroys only the component; its scene object stays, and the tween must still end.
        engine.Scenes.Destroy(rect);
        engine.Run(1f);

        Assert.Equal(0, calls);
        Assert.Equal(where, killed.Position);
        Assert.Equal(0, engine.Tweens.RunningCount);
    }

    [Fact]
    public void A_stale_handle_cannot_kill_the_tween_that_reuses_its_slot()
    {
        var t = NewTransform(Vector3.Zero);
        var old = engine.Tweens.MoveTo(t, Vector3.One, 0.1f, Ease.Linear);
        // Runs past the end, so the first tween is over and its slot is free before the next one
        // starts.
        engine.Run(0.2f);
        var fresh = engine.Tweens.MoveTo(t, new Vector3(2, 2, 2), 0.1f, Ease.Linear);

        old.Kill();
        engine.Run(0.2f);

        // A killed tween would be inactive as well; it is the position reached that proves the old
        // handle did nothing.
        Assert.False(fresh.IsActive);
        Assert.Equal(new Vector3(2, 2, 2), t.Position);
    }

    [Fact]
    public void A_stale_handle_cannot_kill_the_tween_that_replaced_it_while_running()
    {
        var t = NewTransform(Vector3.Zero);
        var old = engine.Tweens.LookAtY(t, new Vector3(10, 0, 0), 0.5f);
        engine.Run(Frame);
        // Here the first turn is still running when it is replaced, so its handle goes stale
        // without the tween ever having finished.
        var fresh = engine.Tweens.LookAtY(t, new Vector3(-10, 0, 0), 0.5f);

        old.Kill();
        engine.Run(Frame);

        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        // One and not two: the new turn took the place of the old one.
        Assert.Equal(1, engine.Tweens.RunningCount);
        engine.Run(1f);
        Assert.Equal(270f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_running_tween_restarted_by_a_callback_waits_for_the_next_frame()
    {
        var caller = NewTransform(Vector3.Zero);
        var restarted = NewTransform(Vector3.Zero);
        // Lasts half a frame, so it ends in the first frame and its callback replaces the other
        // tween while that frame's tweens are being advanced.
        engine.Tweens.MoveTo(caller, Vector3.One, Frame / 2, Ease.Linear,
            () => engine.Tweens.MoveTo(restarted, new Vector3(0, 0, 10), 1f, Ease.Linear));
        engine.Tweens.MoveTo(restarted, new Vector3(10, 0, 0), 1f, Ease.Linear);

        engine.Run(Frame);
        // Still at the start: the replaced tween no longer moves it along x, and the new one has
        // not taken a step along z.
        Assert.Equal(Vector3.Zero, restarted.Position);

        engine.Run(Frame);
        Assert.Equal(0f, restarted.Position.X);
        // Exactly one frame of the new tween has been played: 10 / 60, about 0.1667.
        Assert.Equal(10f * Frame, restarted.Position.Z, 4);
    }
}
