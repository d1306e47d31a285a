/*
 * Tests how RobotStore keeps the current robot and a limited set of named ones as integers in a
 * preference store. Most tests use a memory store and a log sink that records each line, so they
 * can damage single keys and count what is logged. The round-trip test uses a SQLite file instead
 * and reads it back through a second connection.
 */
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Game.Robot;
using MergeArena.Testing;

namespace MergeArena.Game.Tests.Robot;

public sealed class RobotStoreTests : IDisposable
{
    private readonly MemoryPreferenceStore prefs = new();
    private readonly MemoryLogSink lines = new();
    private readonly RobotStore store;

    public RobotStoreTests()
    {
        var log = new Log();
        log.AddSink(lines);
        store = new RobotStore(prefs, log);
    }

    public void Dispose() => prefs.Dispose();

    [Fact]
    public void Every_preset_and_a_mixed_robot_round_trip_as_current_and_as_kept_robots_through_the_sqlite_store()
    {
        using var folder = new TempFolder();
        var log = new Log();
        // The presets come first and the mixed robot last, so designs[^1] is the mixed one. The
        // list must hold at least Capacity designs, or designs[i] below throws.
        var designs = RobotCatalog.Presets.Select(p => p.Design)
            .Append(RobotCatalog.Presets[0].Design.With(RobotSlot.Wings, new PartChoice(4, 7))).ToList();
        // This block commits and closes the database before it is opened again, so what is read
        // below came from the file and not from memory. The Bot-{i} prefix keeps the names apart
        // even after shortening; equal names would overwrite each other.
        using (var db = SqlitePreferenceStore.Open(folder.File("save.db"), log))
        {
            var writer = new RobotStore(db, log);
            writer.SaveCurrent(designs[^1]);
            for (var i = 0; i < RobotStore.Capacity; i++) writer.SaveAs($"Bot-{i} {RobotCatalog.Presets[i % 5].Name}", designs[i]);
            db.Commit();
        }
        using var reopened = SqlitePreferenceStore.Open(folder.File("save.db"), log);
        var reader = new RobotStore(reopened, log);
        Assert.Equal(designs[^1], reader.LoadCurrent());
        var saved = reader.ListSaved();
        Assert.Equal(RobotStore.Capacity, saved.Count);
        for (var i = 0; i < saved.Count; i++)
        {
            Assert.Equal(RobotNames.Clean($"Bot-{i} {RobotCatalog.Presets[i % 5].Name}"), saved[i].Name);
            Assert.Equal(designs[i], reader.LoadSaved(saved[i].Place));
        }
    }

    [Fact]
    public void Nothing_stored_loads_the_default_without_a_word()
    {
        Assert.Equal(RobotDesign.Default, store.LoadCurrent());
        Assert.Empty(store.ListSaved());
        Assert.Empty(lines.Lines);
    }

    /// <summary>
    /// Each row spoils one key of a good robot. The result must be the default as a whole, not
    /// preset 3 with one slot replaced.
    /// </summary>
    [Theory]
    [InlineData("robot_current_format", 2)]
    [InlineData("robot_current_format", 0)]
    [InlineData("robot_current_head", 9)]
    [InlineData("robot_current_legs", -1)]
    [InlineData("robot_current_wings", 99 << 8)]
    [InlineData("robot_current_body", int.MaxValue)]
    public void A_damaged_or_unknown_current_robot_loads_the_default_with_one_log_line(string key, int value)
    {
        store.SaveCurrent(RobotCatalog.Presets[3].Design);
        prefs.SetInt(key, value);
        Assert.Equal(RobotDesign.Default, store.LoadCurrent());
        Assert.Single(lines.Lines, l => l.Contains("robot_current", StringComparison.Ordinal) && l.Contains("default", StringComparison.Ordinal));
        // Together with the check above, this shows that the matching line is the only one logged.
        Assert.Single(lines.Lines);
    }

    /// <summary>
    /// The two kinds of damage are handled apart: a bad name falls back to the place counted from
    /// 1, so place 0 lists as "Robot 1", while a missing slot costs the whole design. Both together
    /// log one line.
    /// </summary>
    [Fact]
    public void A_kept_robot_missing_a_slot_loads_the_default_and_a_damaged_name_shows_as_its_place()
    {
        var place = store.SaveAs("Rusty", RobotCatalog.Presets[1].Design)!.Value;
        prefs.DeleteKey(RobotStore.SavedKey(place) + "_arms");
        prefs.SetInt(RobotStore.SavedKey(place) + "_name_2", 500);
        Assert.Equal($"Robot {place + 1}", Assert.Single(store.ListSaved()).Name);
        Assert.Equal(RobotDesign.Default, store.LoadSaved(place));
        Assert.Single(lines.Lines);
    }

    /// <summary>
    /// Only ASCII letters count, so Ü and ï go. The cut to twelve comes before the final trim:
    /// "Eleven char X" is cut to "Eleven char " and then loses its last space, leaving eleven.
    /// </summary>
    [Theory]
    [InlineData("  Mega Bot  ", "Mega Bot")]
    [InlineData("R2'; DROP--", "R2 DROP--")]
    [InlineData("Ünïcode✓ok", "ncodeok")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJKL")]
    [InlineData("Eleven char X", "Eleven char")]
    public void Names_keep_letters_digits_spaces_and_hyphens_up_to_twelve(string typed, string kept)
    {
        Assert.Equal(kept, RobotNames.Clean(typed));
        var place = store.SaveAs(typed, RobotDesign.Default);
        Assert.Equal(kept, store.ListSaved().Single(s => s.Place == place).Name);
    }

    [Fact]
    public void Saving_under_a_taken_name_replaces_that_robot_a_full_store_refuses_and_delete_frees_the_place()
    {
        // Nothing is left of a blank name after cleaning, so no place is given.
        Assert.Null(store.SaveAs("  ", RobotDesign.Default));
        for (var i = 0; i < RobotStore.Capacity; i++) Assert.Equal(i, store.SaveAs($"R{i}", RobotDesign.Default));
        Assert.Null(store.SaveAs("One more", RobotDesign.Default));
        // Works although the store is full, because a taken name reuses its own place.
        Assert.Equal(2, store.SaveAs("R2", RobotCatalog.Presets[4].Design));
        Assert.Equal(RobotCatalog.Presets[4].Design, store.LoadSaved(2));
        store.Delete(3);
        Assert.DoesNotContain(store.ListSaved(), s => s.Place == 3);
        // Place 3 is the only free one, so the new robot must land there.
        Assert.Equal(3, store.SaveAs("Longer name", RobotDesign.Default));
        store.Delete(3);
        store.SaveAs("Ab", RobotDesign.Default);
        // A shorter name written over a longer one leaves none of the old letters behind.
        Assert.Equal("Ab", store.ListSaved().Single(s => s.Place == 3).Name);
        Assert.Empty(lines.Lines);
    }
}
