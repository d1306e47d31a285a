namespace MergeArena.Bench;

/// <summary>
/// One benchmark. The harness calls <see cref="Setup"/> once, then <see cref="RunOnce"/> many times (warm-up first),
/// timing each call; Dispose cleans up. Add a benchmark by adding a class that implements this.
/// </summary>
public interface IBenchmark : IDisposable
{
    string Name { get; }

    /// <summary>The goal, as printed next to the figures.</summary>
    string Goal { get; }

    /// <summary>Median goal in microseconds, and bytes allocated per operation allowed (null: no goal).</summary>
    double MedianGoalMicroseconds { get; }
    long? AllocationGoalBytes { get; }

    /// <summary>Goal for the 95th percentile in microseconds, for runs that must not hitch (null: no goal).</summary>
    double? P95GoalMicroseconds => null;

    void Setup();
    void RunOnce();

    /// <summary>Called once after the warm-up, just before the measured runs, so a benchmark's own totals count only those.</summary>
    void MeasuringStarts()
    {
    }
}
