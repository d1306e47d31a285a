/*
 * Measures the WAV files that one run of --write-audio produced. WrittenAudio is a class fixture,
 * so xUnit makes that run once and hands the same folder to the tests, which read from it and must
 * not change it. The names to check come from the game's own lists of clips, pieces and mix
 * levels, not from the folder, so a file that was not written fails its test. Read gives
 * interleaved samples for checks per channel, and Mono gives the mean of the channels for
 * loudness, spectrum and comparison.
 */
using MergeArena.Desktop.Audio;
using MergeArena.Game.Content.Audio;
using MergeArena.Game.Presentation;
using MergeArena.Game.Presentation.Music;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The files of --write-audio, read back and measured: what the player would hear, without a device.</summary>
public sealed class WriteAudioTests(WrittenAudio audio) : IClassFixture<WrittenAudio>
{
    // -1 dBFS.
    private const float MixPeak = 0.891f;

    private static IEnumerable<string> ClipNames => SoundContent.AllClips().Select(c => c.Name);

    /// <summary>
    /// The prefix must match the file names the export writes, because these strings are used to
    /// open the files.
    /// </summary>
    private static IEnumerable<string> MusicNames => Compositions.All.Select(p => "music_" + p.Name);

    public static TheoryData<string> Mixes => new(AudioExport.MixLevels.Select(l => $"mix_level_{l}"));

    /// <summary>
    /// Pieces that do not loop are left out, since their end never has to meet their beginning.
    /// </summary>
    public static TheoryData<string> Loops => new(Compositions.All.Where(p => p.Loop).Select(p => "music_" + p.Name));

    /// <summary>
    /// The mixes are not in this list; their share above 16 kHz is checked in the test of their
    /// peak.
    /// </summary>
    public static TheoryData<string> Everything => new(ClipNames.Concat(MusicNames));

    /// <summary>Every action that was silent, with the cue it has now.</summary>
    public static TheoryData<string, string> Actions => new()
    {
        { "picking up a unit", EffectSound.PickUp },
        { "moving a unit to an empty cell", EffectSound.Move },
        { "pressing FIGHT", EffectSound.Fight },
        { "the next level", EffectSound.NextLevel },
        { "the previous level", EffectSound.PreviousLevel },
        { "the spinner's spin", EffectSound.Spin },
        { "the spinner's stop", EffectSound.SpinStop },
        { "a melee swing", EffectSound.Swing },
        { "choosing a robot part's slot", EffectSound.RobotSelect },
        { "swapping a robot part", EffectSound.RobotPart },
        { "painting the robot", EffectSound.RobotPaint },
        { "a preset, a random or a loaded robot", EffectSound.RobotPreset },
        { "undoing a change", EffectSound.RobotUndo },
        { "saving a robot", EffectSound.RobotSave },
        { "deleting a saved robot", EffectSound.RobotDelete },
        { "taking up an arena weapon", EffectSound.RobotWeapon },
        { "firing the blaster or the cannon", EffectSound.RobotShot },
        { "swinging the saw", EffectSound.RobotSaw },
        { "a shot or the saw striking", EffectSound.RobotImpact },
        { "a mission count-up step", EffectSound.MissionCount },
        { "the mission coin burst", EffectSound.MissionCoins },
        { "a second of the revive ring", EffectSound.MissionTick },
        { "the revive ring running out", EffectSound.MissionRetry },
        { "a letter typed", EffectSound.Typewriter },
        { "a tutorial step", EffectSound.TutorialStep },
    };

    [Fact]
    public void Every_clip_every_piece_and_the_three_mixes_are_written_and_the_run_says_so()
    {
        Assert.Equal(0, audio.Result.ExitCode);
        Assert.Equal("", audio.Result.Stderr);
        Assert.StartsWith("Wrote ", audio.Result.Stdout);
        // Both sides are sorted because a folder listing has no promised order. Equality works
        // both ways: a missing file fails, and so does an extra one.
        var expected = ClipNames.Concat(MusicNames).Concat(AudioExport.MixLevels.Select(l => $"mix_level_{l}")).Order();
        Assert.Equal(expected, audio.Names.Order());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_exit_code_1_with_nothing_written()
    {
        // Uses a run and a folder of its own, so the shared files stay as they are. A file already
        // holds the target's name, so no folder can be made there.
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("taken"), "a file where the folder should go");

        var result = DesktopProcess.Run(["--write-audio", temp.File("taken")]);

        Assert.Equal(1, result.ExitCode);
        // Dropping empty entries removes the piece after the final line break; Single then proves
        // that one line was printed.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("could not write the sounds", line);
        Assert.Equal("a file where the folder should go", File.ReadAllText(temp.File("taken")));
    }

    [Theory]
    [MemberData(nameof(Mixes))]
    public void A_fight_mix_peaks_at_or_below_minus_1_dbfs_and_is_no_silence(string mix)
    {
        var (samples, channels, rate) = audio.Read(mix);
        Assert.Equal((2, 44100), (channels, rate));
        // Samples are interleaved in two channels, so half the length is the number of frames; at
        // 44100 Hz the mix must have more than 220,500 of them.
        Assert.True(samples.Length / 2 > 5 * rate, $"{mix} is only {samples.Length / 2.0 / rate:0.0} s long");
        var peak = samples.Max(MathF.Abs);
        // The lower bound of 0.3 is what rules out silence; the upper one keeps headroom below
        // full scale.
        Assert.InRange(peak, 0.3f, MixPeak);
        var share = FrequencyShare.Above(audio.Mono(mix), rate, 16000f);
        Assert.True(share < 1e-4, $"{mix}: {share:E2} of its energy lies above 16 kHz");
    }

    [Fact]
    public void Every_clip_is_within_3_db_of_the_loudest_in_its_loudest_50_ms_and_none_clips()
    {
        var heard = ClipNames.Select(n => (Name: n, Level: SoundSynth.Loudness(audio.Mono(n)), Peak: audio.Mono(n).Max(MathF.Abs))).ToList();
        // The level to reach is relative to the loudest clip, so making one clip louder can fail
        // the others. The report lists them all to show which one moved.
        var loudest = heard.Max(h => h.Level);
        var report = string.Join(", ", heard.Select(h => $"{h.Name} {h.Level:0.000}/{h.Peak:0.00}"));
        foreach (var h in heard)
        {
            // 0.708 is -3 dB as an amplitude ratio: if the loudest measures 0.400, a clip needs at
            // least 0.283.
            Assert.True(h.Level >= loudest * 0.708f, $"{h.Name} is more than 3 dB under the loudest: {report}");
            Assert.True(h.Peak < 0.99f, $"{h.Name} reaches full scale: {report}");
        }
    }

    // Each loop is written twice through: the step from its last sample to its first is in the middle of the file.
    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_itself_with_no_click_at_the_seam(string loop)
    {
        var (samples, channels, _) = audio.Read(loop);
        var frames = samples.Length / channels;
        // The first frame of the second pass. With 8 frames in the file this is 4, and the join is
        // the step from frame 3 to frame 4.
        var seam = frames / 2;
        for (var c = 0; c < channels; c++)
        {
            var steps = new float[frames - 1];
            for (var i = 1; i < frames; i++) steps[i - 1] = MathF.Abs(samples[i * channels + c] - samples[(i - 1) * channels + c]);
            // steps[i - 1] holds the step into frame i, so the step into the seam is at seam - 1.
            // It must be taken before the sort, which loses the positions.
            var atSeam = steps[seam - 1];
            Array.Sort(steps);
            // The limit comes from the loop itself: the 99th percentile of its own steps, so
            // bright music may step further than soft music. With 1000 steps this is the one at
            // index 990.
            var typical = steps[(int)(steps.Length * 0.99)];
            Assert.True(atSeam <= typical, $"{loop} channel {c}: a step of {atSeam:0.0000} at the seam, 99% of steps are under {typical:0.0000}");
        }
    }

    // A naive square wave folds its harmonics back down all over the band; ours keep under the content top.
    [Theory]
    [MemberData(nameof(Everything))]
    public void Nothing_sounds_above_its_content_no_aliasing(string name)
    {
        // Mono returns no sample rate, so 44100 is given here; a file at another rate would have
        // its frequencies misjudged. The limit of 1e-4 is one part in 10,000 of the energy.
        var share = FrequencyShare.Above(audio.Mono(name), 44100, 16000f);
        Assert.True(share < 1e-4, $"{name}: {share:E2} of its energy lies above 16 kHz");
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Every_action_that_was_silent_has_a_clip_of_its_own(string action, string cue)
    {
        Assert.Contains(cue, audio.Names);
        var mine = audio.Mono(cue);
        // Compares length and samples exactly, so a cue fails when it is a plain copy of another
        // clip. The action's name serves the message alone.
        foreach (var other in ClipNames.Where(n => n != cue))
            Assert.False(audio.Mono(other).AsSpan().SequenceEqual(mine), $"{action}: {cue} sounds the same as {other}");
    }
}
