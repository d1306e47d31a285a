/*
 * Finds the benchmark classes by reflection, runs the matching ones in ordinal name order through
 * Harness.Measure and prints a row for each. The exit code carries the verdict: 0 when all goals
 * are met, 1 when one is missed, 2 when no name matches.
 */
namespace MergeArena.Bench;

/// <summary>Runs every benchmark whose name contains the first argument (all when none is given).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var filter = args.Length > 0 ? args[0] : "";
        // Name is an instance property, so each class is constructed before the filter sees it:
        // keep a parameterless constructor and leave heavy work to Setup.
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (benchmarks.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark name contains '{filter}'.");
            return 2;
        }

        Console.WriteLine($"Warm-up: at least {Harness.WarmupRuns} runs and {Harness.WarmupTime.TotalSeconds:F0} s, until no method has been " +
                          $"compiled for {Harness.CompilerQuiet.TotalSeconds:F0} s (at most {Harness.WarmupLimit.TotalSeconds:F0} s); " +
                          $"then {Harness.MeasuredRuns} measured runs each.");
        Console.WriteLine($"{"benchmark",-28} {"median µs",10} {"p95 µs",10} {"bytes/op",10}  goal");
        var allMet = true;
        foreach (var benchmark in benchmarks)
        {
            Harness.Result result;
            // Disposal comes before the row is printed, so a summary written in Dispose appears
            // above it.
            using (benchmark) result = Harness.Measure(benchmark);
            allMet &= result.Met;
            Console.WriteLine($"{result.Name,-28} {result.MedianMicroseconds,10:F2} {result.P95Microseconds,10:F2} " +
                              $"{result.BytesPerRun,10:F1}  {result.Goal}{(result.Met ? "" : "  (NOT MET)")}");
        }
        return allMet ? 0 : 1;
    }
}
