/*
 * Boots whole games through GameHarness and checks what the board scene holds and what its
 * start-up chooses: cells, camera and ground, the backdrop, the delayed panel and the level's
 * formation. Each test owns its game and disposes it, so neither seed, stored level nor clock
 * carries over to another test. Tests that depend on time stop the board's routines first and arm
 * the panel themselves, and the formation test has to reload the scene after it stores a level.
 */
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;
using MergeArena.Game.Content.Board;
using MergeArena.Game.Content.Levels;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

public class BoardSceneTests
{
    [Fact]
    public void The_scene_has_a_camera_a_light_a_ground_and_fifteen_cells_on_screen()
    {
        using var game = GameHarness.Boot();
        var board = game.Board;

        Assert.Same(board.cam, game.Engine.MainCamera);
        Assert.NotNull(game.Engine.Scenes.FindObjectOfType<DirectionalLight>());
        var ground = game.Engine.Scenes.FindObject("Ground")!;
        Assert.Equal(BoardLayers.Ground, ground.Layer);
        Assert.NotNull(ground.GetComponent<PlaneCollider>());

        Assert.Equal(15, board.list_cadres.Count);
        var screen = game.Engine.Screen;
        for (var slot = 0; slot < 15; slot++)
        {
            var cell = game.Cell(slot);
            Assert.Equal(BoardLayers.Cell, cell.GameObject.Layer);
            Assert.NotNull(cell.GameObject.GetComponent<BoxCollider>());
            // This renderer is the cell's drop highlight, so it must be off while nothing is being
            // dragged.
            Assert.False(cell.GameObject.GetComponent<MeshRenderer>()!.Enabled);
            // One body for each level of the kind: ten monster levels and nine warrior levels.
            Assert.Equal(10, cell.list_dinosaurs.Count);
            Assert.Equal(9, cell.list_warriors.Count);
            Assert.All(cell.list_dinosaurs, b => Assert.Same(cell.dinosaur_parent, b.Parent));
            Assert.All(cell.list_warriors, b => Assert.Same(cell.warriors_parent, b.Parent));
            Assert.NotSame(cell.effect_one, cell.effect_two);
            var p = game.ScreenPointOf(slot);
            Assert.InRange(p.X, 0, screen.Width);
            Assert.InRange(p.Y, 0, screen.Height);
        }
        // Slot 0 is at the front, away from the camera, so it shows higher on the screen than the back row.
        Assert.True(game.ScreenPointOf(0).Y < game.ScreenPointOf(12).Y);
        BoardChecks.AssertConsistent(board);
    }

    [Fact]
    public void No_screen_control_covers_a_cell()
    {
        using var game = GameHarness.Boot();
        for (var slot = 0; slot < 15; slot++)
        {
            game.PressSlot(slot);
            // PressConsumed tells that a screen control took the press before the board could. The
            // release afterwards lets the next slot start with a fresh press.
            Assert.False(game.Engine.Input.PressConsumed, $"slot {slot} is under a control");
            game.Release();
        }
    }

    [Fact]
    public void One_backdrop_is_shown_and_the_seed_chooses_which()
    {
        var shown = new HashSet<string>();
        // Twelve seeds are enough to reach all three backdrops. The count at the end is exact, so
        // a fourth name among those shown would fail it too.
        for (var seed = 0; seed < 12; seed++)
        {
            using var game = GameHarness.Boot(seed: seed);
            var bgs = game.Board.all_bgs;
            Assert.True(bgs.Length >= 3);
            var active = bgs.Where(b => b.ActiveSelf).ToList();
            Assert.Single(active);
            shown.Add(active[0].Name);
        }
        Assert.Equal(3, shown.Count);
    }

    [Fact]
    public void The_delayed_panel_shows_after_twenty_seconds_of_game_time()
    {
        using var game = GameHarness.Boot();
        var board = game.Board;
        var panel = board.rendomComboardWobbetPanel;
        Assert.True(board.levels_list.Count >= 2);
        Assert.False(panel.ActiveSelf);

        // Drops the wait already running since the boot, so the twenty seconds are counted from
        // the call below.
        board.StopAllRoutines();
        board.PanelComborad();
        // At time scale 0 the thirty seconds add no game time, which shows that the wait follows
        // scaled time.
        game.Engine.Time.TimeScale = 0f;
        game.RunSeconds(30f);
        Assert.False(panel.ActiveSelf);

        game.Engine.Time.TimeScale = 1f;
        // 19.9 s stays just short of the limit, and the further 0.2 s brings the total to 20.1 s,
        // just past it.
        game.RunSeconds(19.9f);
        Assert.False(panel.ActiveSelf);
        game.RunSeconds(0.2f);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_delayed_panel_needs_two_level_templates()
    {
        using var game = GameHarness.Boot();
        var board = game.Board;
        // The HUD arms the panel when it is created; start again from no routine.
        board.StopAllRoutines();
        // Keeps the first template alone, one fewer than the panel needs. The 25 s run below is
        // longer than the normal wait, so the panel staying shut is not a matter of timing.
        board.levels_list.RemoveRange(1, board.levels_list.Count - 1);
        board.StopAllRoutines(); // the HUD armed the panel when it was created

        board.PanelComborad();
        game.RunSeconds(25f);

        Assert.False(board.rendomComboardWobbetPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(-3, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(40, 40, 40)]
    public void The_stored_level_chooses_the_formation(int stored, int expectedStored, int formation)
    {
        using var game = GameHarness.Boot();
        game.State.setLevel(stored);
        // The formation is chosen while the scene loads, so the stored level takes effect with
        // this reload. For -3 the state then reads 0.
        game.ReloadScene();

        Assert.Equal(expectedStored, game.State.getlevel());
        var templates = game.Board.levels_list;
        // Levels count from 0. An index inside the list names a template, and one past its end
        // takes the name of the formation generated for that index.
        var name = formation < templates.Count ? templates[formation].Name : LevelTemplates.Generated(formation).Name;
        Assert.Single(game.Engine.Scenes.SceneRoots, r => r.Name == name);
        // Checks both directions: -3 must log the line, while 0, 1 and 40 must not. The text says
        // level 1 because stored level 0 is the player's first.
        Assert.Equal(stored < 0, game.Log.Lines.Contains($"Stored level {stored} is below the first level; playing level 1."));
    }
}
