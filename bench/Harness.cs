using System.Diagnostics;

namespace MergeArena.Bench;

/// <summary>Warms a benchmark up, times many single runs and reports median, p95 and bytes allocated per run.</summary>
public static class Harness
{
    public const int WarmupRuns = 2_000;
    public const int MeasuredRuns = 10_000;
    public static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);

    public sealed record Result(string Name, string Goal, double MedianMicroseconds, double P95Microseconds, double BytesPerRun, bool Met);

    public static Result Measure(IBenchmark benchmark)
    {
        benchmark.Setup();
        // Tiered compilation promotes hot code on a background thread after a delay, so warm up for a time, not a count.
        var warmup = Stopwatch.StartNew();
        for (var i = 0; i < WarmupRuns || warmup.Elapsed < WarmupTime; i++) benchmark.RunOnce();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var ticks = new long[MeasuredRuns];
        benchmark.MeasuringStarts();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredRuns; i++)
        {
            var start = Stopwatch.GetTimestamp();
            benchmark.RunOnce();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var bytesPerRun = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredRuns;

        Array.Sort(ticks);
        var toMicroseconds = 1_000_000.0 / Stopwatch.Frequency;
        var median = ticks[MeasuredRuns / 2] * toMicroseconds;
        var p95 = ticks[(int)(MeasuredRuns * 0.95)] * toMicroseconds;
        var met = median <= benchmark.MedianGoalMicroseconds &&
                  (benchmark.P95GoalMicroseconds is not { } p95Goal || p95 <= p95Goal) &&
                  (benchmark.AllocationGoalBytes is not { } allowed || bytesPerRun <= allowed);
        return new Result(benchmark.Name, benchmark.Goal, median, p95, bytesPerRun, met);
    }
}
