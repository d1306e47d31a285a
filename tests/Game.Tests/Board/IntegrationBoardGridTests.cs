/*
 * Checks that the board's grid, a base renderer with fifteen tiles, is visible while units are
 * placed and gone during a fight. The game switches the base, and the tiles copy its Enabled flag
 * when a frame runs, so the tests step one frame after a change before they look at the tiles.
 */
using MergeArena.Engine.Rendering;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Board;

public sealed class IntegrationBoardGridTests
{
    [Fact]
    public void The_board_grid_shows_while_placing_and_all_of_it_hides_when_the_fight_starts()
    {
        using var game = GameHarness.Boot();
        var grid = UiManager.instance.cadre_mesh;
        Assert.NotNull(grid);
        var tiles = Tiles(game);
        // One tile for each cell. Without this count the checks over all tiles would also pass on
        // an empty array.
        Assert.Equal(15, tiles.Length);
        Assert.True(grid.IsActiveAndEnabled);
        Assert.All(tiles, t => Assert.True(t.Enabled));

        game.Click("btn_fight");
        game.Frames(1);

        Assert.False(grid.Enabled);
        Assert.All(tiles, t => Assert.False(t.Enabled));
    }

    [Fact]
    public void The_tiles_follow_the_base_back_on()
    {
        using var game = GameHarness.Boot();
        var grid = UiManager.instance.cadre_mesh!;
        game.Click("btn_fight");
        game.Frames(1);

        // Sets the base directly, with no game event, to show that the tiles follow the flag
        // itself in both directions.
        grid.Enabled = true;
        game.Frames(1);
        Assert.All(Tiles(game), t => Assert.True(t.Enabled));

        grid.Enabled = false;
        game.Frames(1);
        Assert.All(Tiles(game), t => Assert.False(t.Enabled));
    }

    [Fact]
    public void The_next_level_brings_the_grid_back()
    {
        using var game = GameHarness.Boot();
        game.Click("btn_fight");
        game.Frames(1);

        game.ReloadScene();

        // Base and tiles are looked up after the reload, so they belong to the scene now loaded.
        Assert.True(UiManager.instance.cadre_mesh!.IsActiveAndEnabled);
        Assert.All(Tiles(game), t => Assert.True(t.Enabled));
    }

    private static MeshRenderer[] Tiles(GameHarness game) =>
        game.Engine.Scenes.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == "tile").ToArray();
}
