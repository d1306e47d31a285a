using MergeArena.Desktop.Host;

namespace MergeArena.Desktop.Tests;

/// <summary>The exit line's frame times: the first frame left out, nearest-rank percentiles, the worst frame and its time.</summary>
public sealed class FrameStatsTests
{
    [Theory]
    // Frame times in ms, one a frame at 1/60 s apart; the first is the load frame and never counts.
    [InlineData(new double[0], "Frames: 0")]
    [InlineData(new[] { 250.0 }, "Frames: 1")]
    [InlineData(new[] { 250.0, 8.0 }, "Frames: 2, median 8.0 ms, p99 8.0 ms, worst 8.0 ms at 0.03 s, 125.0 fps")]
    [InlineData(new[] { 900.0, 4.0, 6.0, 5.0, 7.0 }, "Frames: 5, median 5.0 ms, p99 7.0 ms, worst 7.0 ms at 0.08 s, 181.8 fps")]
    // Ties: the worst keeps the first frame that reached it.
    [InlineData(new[] { 1.0, 9.0, 3.0, 9.0, 3.0 }, "Frames: 5, median 3.0 ms, p99 9.0 ms, worst 9.0 ms at 0.03 s, 166.7 fps")]
    // A frame beyond the table still reports its own length as the worst.
    [InlineData(new[] { 1.0, 5.0, 3456.78 }, "Frames: 3, median 5.0 ms, p99 3456.8 ms, worst 3456.8 ms at 0.05 s, 0.6 fps")]
    public void The_line_reports_the_frames_after_the_first(double[] frameMs, string expected)
    {
        var stats = new FrameStats();
        for (var i = 0; i < frameMs.Length; i++) stats.FrameDrawn(frameMs[i], (i + 1) / 60.0);

        Assert.Equal(expected, stats.ToString());
    }

    [Fact]
    public void A_run_measuring_one_phase_counts_only_the_frames_from_its_start()
    {
        var stats = new FrameStats(countFrom: 0.06);
        // Frames at 1/60 s: the board's slow frames before 0.06 s are drawn but not timed.
        foreach (var (ms, i) in new[] { 300.0, 40.0, 30.0, 6.0, 8.0 }.Select((ms, i) => (ms, i)))
            stats.FrameDrawn(ms, (i + 1) / 60.0);

        Assert.Equal("Frames: 5, median 6.0 ms, p99 8.0 ms, worst 8.0 ms at 0.08 s, 142.9 fps", stats.ToString());
    }

    [Fact]
    public void Percentiles_of_a_long_session_match_a_sorted_list_to_the_tenth_of_a_millisecond()
    {
        var random = new Random(5);
        var times = Enumerable.Range(0, 100_000).Select(_ => 2 + (random.NextDouble() * random.NextDouble() * 40)).ToArray();
        var stats = new FrameStats();
        stats.FrameDrawn(500, 0);
        for (var i = 0; i < times.Length; i++) stats.FrameDrawn(times[i], i);

        var sorted = times.Order().ToArray();
        foreach (var share in new[] { 0.5, 0.9, 0.99 })
            Assert.Equal(Math.Round(sorted[(int)Math.Ceiling(share * sorted.Length) - 1], 1), stats.Percentile(share), 6);
        Assert.Equal(sorted[^1], stats.WorstMs);
    }
}
