using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

// Where the goal jumps, the camera works it out again in that very frame; through a fight it follows smoothly and
// comes to rest on it. Games share the game's singletons, so each session runs to its end before the next.
public class BattleCameraGoalTests
{
    private static (GameHarness Game, BattleCamera Camera) Boot()
    {
        var game = GameHarness.Boot(seed: 3);
        game.Engine.Screen.Width = 600;
        game.Engine.Screen.Height = 1000;
        game.State.setLevel(9);
        game.SetBoard(new Dictionary<int, int> { [0] = 3, [1] = 3, [3] = 2 }, new Dictionary<int, int> { [9] = 2, [10] = 2 });
        var camera = game.Engine.MainCamera!.GameObject.GetComponent<BattleCamera>()!;
        game.Frames(2);
        return (game, camera);
    }

    public static TheoryData<string> Jumps => new() { "fight started", "far archers died", "resized" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void Where_the_goal_jumps_it_is_worked_out_in_that_very_frame(string jump)
    {
        var (before, after) = GoalAround(jump);

        Assert.True(Vector3.Distance(before, after) > 0.3f, $"the {jump} moved the goal only {Vector3.Distance(before, after)}");
    }

    private static (Vector3 Before, Vector3 After) GoalAround(string jump)
    {
        var (game, camera) = Boot();
        using (game)
        {
            if (jump != "fight started")
            {
                game.Click("btn_fight");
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
    public void Through_a_fight_the_camera_moves_every_frame_short_of_its_goal_and_comes_to_rest_on_it()
    {
        var frames = Session();

        Assert.True(frames.Count > 120, "the fight ended before the camera had anything to follow");
        for (var frame = 1; frame < frames.Count - 1; frame++)
        {
            var (eye, goal) = frames[frame];
            // Smooth: no frame jumps more than a fraction of the way still to go.
            Assert.True(Vector3.Distance(frames[frame - 1].Eye, eye) <= Vector3.Distance(frames[frame - 1].Eye, goal) * 0.2f + 1e-4f,
                $"the camera jumped {frame} frames in");
            if (Vector3.Distance(frames[frame - 1].Eye, goal) > 0.01f)
                Assert.True(eye != frames[frame - 1].Eye, $"the camera stood still {frame} frames in, short of its goal");
        }
        Assert.True(Vector3.Distance(frames[^1].Eye, frames[^1].Goal) < 0.01f, $"{frames[^1].Eye} short of {frames[^1].Goal} at rest");
    }

    // The camera through the fight frame by frame, and last where it comes to rest after it.
    private static List<(Vector3 Eye, Vector3 Goal)> Session()
    {
        var (game, camera) = Boot();
        using (game)
        {
            var eye = game.Engine.MainCamera!.Transform;
            var frames = new List<(Vector3, Vector3)>();
            game.Click("btn_fight");
            while (frames.Count < 60 * 60 && game.Board.game_run)
            {
                game.Frames(1);
                frames.Add((eye.Position, camera.Goal));
            }
            Assert.False(game.Board.game_run, "the fight did not end");
            game.RunSeconds(5f);
            frames.Add((eye.Position, camera.Goal));
            return frames;
        }
    }
}
