using System.Numerics;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

// The camera keeps the points of units that did not move under a still view; each kind of change must still reach
// the framing, which must then match a camera that never saw the scene before.
public class BattleCameraReframingTests
{
    public static TheoryData<string> Changes => new() { "unit scaled", "unit gone", "unit back after a frame away", "unit moved", "resized", "strip moved", "turned to the side" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_still_frames_a_change_reframes_as_a_fresh_camera_would(string change)
    {
        using var game = GameHarness.Boot();
        game.Engine.Screen.Width = 600;
        game.Engine.Screen.Height = 1000;
        game.State.setLevel(9);
        game.SetBoard(new Dictionary<int, int> { [0] = 3, [1] = 3 }, new Dictionary<int, int> { [9] = 2 });
        var enemies = game.Board.enemies_script.list_active_monsters;
        Assert.True(enemies.Count >= 2, "the level needs two enemies to lose one");
        // The first enemy, stood out behind the others, bounds the view, and those after it move up a place when it goes;
        // without its bar, so its body alone bounds it.
        var enemy = enemies[0].Transform;
        enemy.Position += new Vector3(0f, 0f, 6f);
        enemies[0].canvas_parrent.SetActive(false);
        game.Frames(30);
        var camera = game.Engine.MainCamera!.Transform;
        var kept = camera.GameObject.GetComponent<BattleCamera>()!;
        var before = camera.Position;

        switch (change)
        {
            case "unit scaled": enemy.LocalScale = new Vector3(3f); break;
            case "unit gone": enemies[0].GameObject.SetActive(false); break;
            case "unit back after a frame away":
                enemies[0].GameObject.SetActive(false);
                game.Frames(1);
                enemies[0].GameObject.SetActive(true);
                break;
            case "unit moved": enemy.Position += new Vector3(4f, 0f, 6f); break;
            case "resized": game.Engine.Screen.Height = 900; break;
            case "strip moved": kept.TopStrip.AnchoredPosition += new Vector2(0f, -300f); break;
            case "turned to the side": (game.Engine.Screen.Width, game.Engine.Screen.Height) = (1280, 720); break;
        }
        // Before the fight the camera snaps to each frame's fit, which goes on from the last one: some frames settle it.
        game.Frames(30);
        var (position, rotation) = (camera.Position, camera.Rotation);
        // A unit back where it stood brings the camera back where it was, so only the fresh camera tells.
        if (change != "unit back after a frame away")
            Assert.True(Vector3.Distance(before, position) > 0.5f, $"the camera moved only {Vector3.Distance(before, position)} on the {change}");

        kept.Enabled = false;
        camera.GameObject.AddComponent<BattleCamera>(c =>
        {
            c.Camera = kept.Camera;
            c.Board = kept.Board;
            c.TopStrip = kept.TopStrip;
            c.BoardControls = kept.BoardControls;
        });
        game.Frames(30);
        // The search stops once a round moves the camera less than a hair, so where it settles depends a little on where it set out.
        Assert.True(Vector3.Distance(position, camera.Position) < 0.1f, $"{position} against a fresh camera's {camera.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, camera.Rotation)) > 0.99999f);
    }
}
