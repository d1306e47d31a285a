/*
 * Holds recordings to keeping no typed text, first on ReplayRecorder alone and then through whole
 * runs of the game. The first test switches TakingText by hand and reads the steps back. The
 * second records a run that names a robot, replays that recording with another data folder, and
 * compares the names the two runs saved.
 */
using System.Text.Json;
using MergeArena.Desktop.Replay;
using MergeArena.Engine.Input;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.Game.Robot;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>A name typed while recording never reaches the --record file: the typing is one stand-in step.</summary>
public sealed class RecordTypedTextTests
{
    [Fact]
    public void Keys_pressed_while_text_is_taken_become_one_typed_step_and_Enter_and_Escape_stay()
    {
        using var folder = new TempFolder();
        var path = folder.File("session.jsonl");
        using (var recorder = ReplayRecorder.Start(path, 7, 600, 1000, new Log()))
        {
            recorder.Key(Key.N);
            recorder.TakingText = true;
            foreach (var key in new[] { Key.S, Key.E, Key.Backspace, Key.D7, Key.Space }) recorder.Key(key);
            // Escape is kept and TakingText stays on, so the S after it adds no step. The next S,
            // pressed with TakingText off, is the one expected. Turning it on again starts a new
            // stretch, so X gives a second typed step.
            recorder.Key(Key.Escape);
            recorder.Key(Key.S);
            recorder.TakingText = false;
            recorder.Key(Key.S);
            recorder.TakingText = true;
            recorder.Key(Key.X);
            recorder.Key(Key.Enter);
            Assert.True(recorder.Finish());
        }

        // Steps start on the second line. Each is labelled by the property it carries, so one list
        // checks kind and order together.
        var steps = File.ReadAllLines(path).Skip(1).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => e.TryGetProperty("key", out var k) ? "key " + k.GetString() : "text " + e.GetProperty("text").GetString());
        Assert.Equal(["key N", "text typed", "key Escape", "key S", "text typed", "key Enter"], steps);
    }

    [WindowFact]
    public void A_name_typed_in_the_workshop_is_left_out_of_the_record_which_plays_back_with_a_stand_in_name()
    {
        using var folder = new TempFolder();
        // As a keyboard types: each key goes down and its character comes, then Enter keeps the robot under that name.
        var script = GameRun.Script(folder, "naming.jsonl",
        [
            """{"t":2.0,"key":"N"}""",
            """{"t":2.5,"text":"Secret7"}""",
            .. "SECRET7".Select((c, i) => $$"""{"t":{{2.5 + i * 0.05:0.00}},"key":"{{c}}"}"""),
            """{"t":3.5,"key":"Enter"}""",
        ]);
        var record = folder.File("recorded.jsonl");

        // The recording written here is the script of the next run, so the order matters. Separate
        // data folders keep the first run's saved name out of the second's list.
        var live = DesktopProcess.Run(["--data-dir", folder.File("live"), "--mute", "--window", "600x1000", "--scene", "robot",
            "--replay", script, "--record", record, "--quit-after", "4.5"], GameRun.Screen);
        var played = DesktopProcess.Run(["--data-dir", folder.File("played"), "--mute", "--scene", "robot", "--replay", record, "--quit-after", "4.5"],
            GameRun.Screen);

        Assert.True(live.ExitCode == 0, live.Stderr);
        Assert.True(played.ExitCode == 0, played.Stderr);
        Assert.Equal(["Secret7"], SavedNames(folder.File("live")));
        Assert.Equal([ReplayRecorder.TypedStandIn], SavedNames(folder.File("played")));
        var lines = File.ReadAllLines(record);
        Assert.DoesNotContain(lines, l => l.Contains("Secret7", StringComparison.OrdinalIgnoreCase));
        // The search above looks for the whole name and would miss letters recorded one per line.
        // This list rules them out: only the key that opened the naming and the one that ended it
        // remain.
        Assert.Equal(["N", "Enter"], lines.Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.TryGetProperty("key", out _))
            .Select(e => e.GetProperty("key").GetString()));
        Assert.Single(lines, l => l.Contains("\"text\":\"typed\"", StringComparison.Ordinal));
    }

    private static string[] SavedNames(string data)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, "save.db"), new Log());
        return new RobotStore(store, new Log()).ListSaved().Select(r => r.Name).ToArray();
    }
}
