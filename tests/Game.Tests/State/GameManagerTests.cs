/*
 * Checks how GameManager keeps the saved state: the first-run values, what a second start leaves
 * alone, the reset, the rule of a single keeper, and the developer keys. Most tests boot through
 * GameHarness, and those that inspect storage pass in a MemoryPreferenceStore that plays the part
 * of the saved file. Reset and developer keys take effect through a scene reload, so frames have
 * to run before the results are read.
 */
using MergeArena.Engine.Input;
using MergeArena.Engine.Storage;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.State;

public class GameManagerTests
{
    /// <summary>
    /// The keys must match the stored names letter by letter, odd spellings included.
    /// </summary>
    private static readonly (string Key, int Value)[] FirstRun =
    {
        ("level_general", 0), ("firsttime_genaral", 0), ("coin", 100), ("coin_monster", 4), ("coin_warrior", 4),
        ("count_monster", 1), ("count_warrior", 1), ("sound", 1), ("vibration", 1),
    };

    private static void AssertFirstRunState(IPreferenceStore store)
    {
        foreach (var (key, value) in FirstRun)
        {
            Assert.True(store.HasKey(key), key);
            // The fallback of -1 is no first-run value, so a missing key cannot pass for a stored
            // 0.
            Assert.Equal(value, store.GetInt(key, -1));
        }
        for (var i = 0; i < GameManager.SlotCount; i++)
        {
            // A first run has one monster of type 1 in slot 2 and one warrior of type 1 in slot
            // 12; the other slots hold 0.
            Assert.Equal(i == 2 ? 1 : 0, store.GetInt("monster_type" + i, -1));
            Assert.Equal(i == 12 ? 1 : 0, store.GetInt("warrior_type" + i, -1));
        }
    }

    [Fact]
    public void A_fresh_install_starts_from_the_first_run_values()
    {
        var store = new MemoryPreferenceStore();
        using var game = GameHarness.Boot(store);

        AssertFirstRunState(store);
        // The nine named keys plus a monster key and a warrior key per slot make up the whole
        // store, so a stray extra key fails here.
        Assert.Equal(FirstRun.Length + 2 * GameManager.SlotCount, store.Values.Count);
        // Asking for a slot past the last one gives 0 and does not throw.
        Assert.Equal(0, game.State.get_save_monster(20));
        Assert.False(store.HasKey("monster_type15"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_second_start_writes_nothing_and_keeps_what_was_played()
    {
        var store = new MemoryPreferenceStore();
        using (var first = GameHarness.Boot(store))
        {
            first.State.setcoin(37);
            first.State.setLevel(1);
            first.State.set_sound(0);
        }
        // Taken after the first game is disposed, so writes made while it shuts down are not
        // blamed on the second start.
        var writes = store.WriteCount;

        using var second = GameHarness.Boot(store);
        second.Frames(5);

        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(37, second.State.getcoin());
        Assert.Equal(1, second.State.getlevel());
        Assert.Equal(0, second.State.get_sound());
    }

    [Fact]
    public void Reset_brings_every_key_back_to_the_first_run_values_through_the_reloaded_copy()
    {
        var store = new MemoryPreferenceStore();
        using var game = GameHarness.Boot(store);
        var keeper = game.State;
        game.State.setcoin(9);
        game.State.setLevel(4);
        game.State.set_count_active_monster(6);
        game.State.set_vibration(0);
        // Moves the starting monster from slot 2 to slot 7, so the reset has to restore the board
        // as well as the plain values.
        game.DragAndDrop(2, 7);
        Assert.Equal(1, store.GetInt("monster_type7"));

        game.State.resetall();
        // The reset first deletes the keys. The first-run values are written again only when the
        // scene has reloaded, which is why frames run before the next check.
        Assert.False(store.HasKey("firsttime_genaral"));
        game.Frames(3);

        AssertFirstRunState(store);
        Assert.Same(keeper, GameManager.instance);
        Assert.Single(game.Engine.Scenes.FindObjectsOfType<GameManager>());
        // The same state seen on the board: M1 stands in cell 2 and W1 in cell 12, counted from 0.
        Assert.Equal("- - M1 - - - - - - - - - W1 - -", BoardChecks.Layout(game.Board));
    }

    [Fact]
    public void A_second_keeper_leaves_the_first_in_place_and_removes_itself()
    {
        using var game = GameHarness.Boot();
        var keeper = GameManager.instance;
        var copy = game.Engine.Scenes.CreateObject("GameManager (copy)").AddComponent<GameManager>();
        // The copy is gone only after a frame has run.
        game.Frames(1);

        Assert.Same(keeper, GameManager.instance);
        Assert.True(copy.IsDestroyed);
        Assert.Single(game.Engine.Scenes.FindObjectsOfType<GameManager>());
    }

    /// <summary>
    /// Each row differs in one value from the starting state of 250 coins, 3 monsters, 2 warriors
    /// and level 1: U changes the coins, M the warrior count from 2 to 3, and N the level from 1 to
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(Key.U, 5000, 3, 2, 1)]
    [InlineData(Key.M, 250, 3, 3, 1)]
    [InlineData(Key.N, 250, 3, 2, 2)]
    public void Developer_keys_change_one_value_and_reload(Key key, int coins, int monsterCount, int warriorCount, int level)
    {
        using var game = GameHarness.Boot();
        game.State.setcoin(250);
        game.State.set_count_active_monster(3);
        game.State.set_count_active_warrior(2);
        game.State.setLevel(1);
        var loads = game.Engine.Scenes.LoadCount;

        game.Engine.Input.PressKey(key);
        // Pressed and released before a frame runs; the press must still be noticed in the next
        // one.
        game.Engine.Input.ReleaseKey(key);
        game.Frames(1);

        // Exactly one more load: the key reloads the scene once and does not fire again.
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(coins, game.State.getcoin());
        Assert.Equal(monsterCount, game.State.get_count_active_monster());
        Assert.Equal(warriorCount, game.State.get_count_active_warrior());
        Assert.Equal(level, game.State.getlevel());
    }

    [Fact]
    public void A_key_in_the_first_frame_after_a_reload_counts_once()
    {
        using var game = GameHarness.Boot();
        game.Engine.Scenes.ReloadActiveScene();
        game.Frames(1);

        // The reloaded scene's copy of the keeper still lives in this frame.
        game.Engine.Input.PressKey(Key.N);
        game.Frames(1);

        // The level starts at 0. If the keeper and its copy both handled the key, it would read 2.
        Assert.Equal(1, game.State.getlevel());
    }

    [Fact]
    public void Key_R_resets_the_game()
    {
        var store = new MemoryPreferenceStore();
        using var game = GameHarness.Boot(store);
        game.State.setcoin(3);

        game.Engine.Input.PressKey(Key.R);
        // The key is handled in the first frame; the further ones let the reloaded scene write the
        // first-run values back.
        game.Frames(3);

        AssertFirstRunState(store);
    }
}
