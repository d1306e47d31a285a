using System.Diagnostics;
using System.Runtime;

namespace MergeArena.Bench;

/// <summary>Warms a benchmark up, times many single runs and reports median, p95 and bytes allocated per run.</summary>
public static class Harness
{
    public const int WarmupRuns = 2_000;
    public const int MeasuredRuns = 10_000;
    public static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);
    // Tiered compilation promotes hot code on a background thread, and every compile puts the next round of
    // promotions off: two seconds left a battle's code half promoted on a busy machine, and its figures up to
    // 40 % slower from run to run. The warm-up lasts until no method has been compiled for a while.
    public static readonly TimeSpan CompilerQuiet = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan WarmupLimit = TimeSpan.FromSeconds(30);

    public sealed record Result(string Name, string Goal, double MedianMicroseconds, double P95Microseconds, double BytesPerRun, bool Met);

    public static Result Measure(IBenchmark benchmark)
    {
        benchmark.Setup();
        WarmUp(benchmark);
        benchmark.MeasuringStarts();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var ticks = new long[MeasuredRuns];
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

    private static void WarmUp(IBenchmark benchmark)
    {
        var clock = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        var lastCompile = TimeSpan.Zero;
        for (var i = 1; ; i++)
        {
            benchmark.RunOnce();
            if (i % 64 != 0) continue;
            var now = clock.Elapsed;
            var count = JitInfo.GetCompiledMethodCount();
            if (count != compiled) (compiled, lastCompile) = (count, now);
            var settled = now - lastCompile >= CompilerQuiet;
            if ((i >= WarmupRuns && now >= WarmupTime && settled) || now >= WarmupLimit) return;
        }
    }
}
