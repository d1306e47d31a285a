using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

// In the fight the camera works its goal out only every few frames; against a camera that aims every frame it must
// aim again at once where the goal jumps, and otherwise follow as smoothly to the same place. Games share the game's
// singletons, so each session runs to its end before the next.
public class BattleCameraGoalTests
{
    private static (GameHarness Game, BattleCamera Camera) Boot(int aimEvery)
    {
        var game = GameHarness.Boot(seed: 3);
        game.Engine.Screen.Width = 600;
        game.Engine.Screen.Height = 1000;
        game.State.setLevel(9);
        game.SetBoard(new Dictionary<int, int> { [0] = 3, [1] = 3, [3] = 2 }, new Dictionary<int, int> { [9] = 2, [10] = 2 });
        var camera = game.Engine.MainCamera!.GameObject.GetComponent<BattleCamera>()!;
        camera.AimEvery = aimEvery;
        game.Frames(2);
        return (game, camera);
    }

    public static TheoryData<string> Jumps => new() { "fight started", "far archers died", "resized" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void Where_the_goal_jumps_it_is_worked_out_in_that_very_frame(string jump)
    {
        var (heldBefore, held) = GoalAround(jump, aimEvery: 4);
        var (_, every) = GoalAround(jump, aimEvery: 1);

        Assert.True(Vector3.Distance(heldBefore, every) > 0.3f, $"the {jump} moved the goal only {Vector3.Distance(heldBefore, every)}");
        Assert.True(Vector3.Distance(every, held) < 0.01f, $"{held} against {every} after the {jump}");
    }

    private static (Vector3 Before, Vector3 After) GoalAround(string jump, int aimEvery)
    {
        var (game, camera) = Boot(aimEvery);
        using (game)
        {
            if (jump != "fight started")
            {
                game.Click("btn_fight");
                // Two frames past an aim, so only the jump itself can make the held camera aim now.
                game.Frames(30);
            }
            var before = camera.Goal;
            switch (jump)
            {
                case "fight started": game.Click("btn_fight"); break;
                case "far archers died":
                    // The enemy's archers stand furthest from the board and bound the view.
                    foreach (var archer in game.Board.enemies_script.list_active_warriors.ToList()) archer.decrease_health(int.MaxValue);
                    break;
                case "resized": game.Engine.Screen.Height = 900; break;
            }
            game.Frames(1);
            return (before, camera.Goal);
        }
    }

    [Fact]
    public void Through_a_fight_the_camera_moves_every_frame_and_stays_with_one_that_aims_every_frame()
    {
        var held = Session(aimEvery: 4);
        var every = Session(aimEvery: 1);

        Assert.Equal(every.Count, held.Count);
        Assert.True(held.Count > 120, "the fight ended before the camera had anything to follow");
        for (var frame = 0; frame < held.Count - 1; frame++)
        {
            var (eye, goal, turn) = held[frame];
            Assert.True(Vector3.Distance(eye, every[frame].Eye) < 0.1f, $"{eye} against {every[frame].Eye} {frame} frames in");
            Assert.True(MathF.Abs(Quaternion.Dot(turn, every[frame].Turn)) > 0.99999f);
            if (frame > 0 && Vector3.Distance(held[frame - 1].Eye, goal) > 0.01f)
                Assert.True(eye != held[frame - 1].Eye, $"the camera stood still {frame} frames in, short of its goal");
        }
        Assert.True(Vector3.Distance(held[^1].Eye, every[^1].Eye) < 0.01f, $"{held[^1].Eye} against {every[^1].Eye} at rest");
    }

    // The camera through the fight frame by frame, and last where it comes to rest after it.
    private static List<(Vector3 Eye, Vector3 Goal, Quaternion Turn)> Session(int aimEvery)
    {
        var (game, camera) = Boot(aimEvery);
        using (game)
        {
            var eye = game.Engine.MainCamera!.Transform;
            var frames = new List<(Vector3, Vector3, Quaternion)>();
            game.Click("btn_fight");
            while (frames.Count < 60 * 60 && game.Board.game_run)
            {
                game.Frames(1);
                frames.Add((eye.Position, camera.Goal, eye.Rotation));
            }
            Assert.False(game.Board.game_run, "the fight did not end");
            game.RunSeconds(5f);
            frames.Add((eye.Position, camera.Goal, eye.Rotation));
            return frames;
        }
    }
}
