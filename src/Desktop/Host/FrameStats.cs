using System.Globalization;

namespace MergeArena.Desktop.Host;

/// <summary>
/// Frame times after the first frame (which loads fonts and meshes): median, p99 and the worst with when it happened,
/// kept in 0.1 ms buckets so a session of any length holds the same small table. A run measuring one phase (a
/// battle after its board) counts only the frames drawn from <paramref name="countFrom"/> seconds of game time on.
/// </summary>
public sealed class FrameStats(double countFrom = 0)
{
    private const double BucketMs = 0.1;
    // Frames longer than this share the last bucket; the worst is kept exactly beside the table.
    private const int Buckets = 20_000;
    private readonly int[] counts = new int[Buckets + 1];
    private int frames;
    private int timed;
    private double totalMs;
    private double worstMs;
    private double worstAt;

    /// <summary>
    /// One frame drawn, <paramref name="ms"/> since the previous one ended; <paramref name="at"/> is the game's
    /// unscaled time since start in seconds, the clock replays and scripts speak.
    /// </summary>
    public void FrameDrawn(double ms, double at)
    {
        frames++;
        if (frames == 1 || at < countFrom) return;
        timed++;
        totalMs += ms;
        counts[Math.Clamp((int)Math.Round(ms / BucketMs), 0, Buckets)]++;
        if (ms > worstMs)
        {
            worstMs = ms;
            worstAt = at;
        }
    }

    /// <summary>The worst frame after the first in milliseconds, 0 before there is one.</summary>
    public double WorstMs => worstMs;

    /// <summary>The frame time that <paramref name="share"/> of the timed frames do not exceed (nearest rank), 0.1 ms steps.</summary>
    public double Percentile(double share)
    {
        if (timed == 0) return 0;
        var rank = Math.Max(1, (int)Math.Ceiling(share * timed));
        var seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank) return i == Buckets ? worstMs : i * BucketMs;
        }
        return worstMs;
    }

    public override string ToString()
    {
        if (timed == 0) return $"Frames: {frames}";
        var fps = totalMs > 0 ? $", {timed * 1000 / totalMs:F1} fps" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"Frames: {frames}, median {Percentile(0.5):F1} ms, p99 {Percentile(0.99):F1} ms, worst {worstMs:F1} ms at {worstAt:F2} s{fps}");
    }
}
