using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Host;

/// <summary>
/// Under --verbose, each frame after the first that takes over 25 ms is logged with where its time went, the
/// collections and the main thread's JIT compilations it caused and whether a scene was loaded, so a hitch names its cause.
/// </summary>
public sealed class SlowFrameProbe(Log log)
{
    private const double ReportMs = 25;
    private readonly long[] marks = new long[4];
    private long frameStart = Stopwatch.GetTimestamp();
    private int gen0 = GC.CollectionCount(0);
    private int gen2 = GC.CollectionCount(2);
    private long jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
    private int loads;
    private bool first = true;

    /// <summary>Marks the end of a part of the frame: 0 step, 1 scene drawn, 2 UI drawn, 3 shown.</summary>
    public void Mark(int part) => marks[part] = Stopwatch.GetTimestamp();

    public void FrameDone(double ms, float at, int sceneLoads)
    {
        var newGen0 = GC.CollectionCount(0);
        var newGen2 = GC.CollectionCount(2);
        var newJitted = JitInfo.GetCompiledMethodCount(currentThread: true);
        if (!first && ms > ReportMs)
        {
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Slow frame: {ms:F1} ms at {at:F2} s (step {Ms(frameStart, marks[0]):F1}, scene {Ms(marks[0], marks[1]):F1}, " +
                $"ui {Ms(marks[1], marks[2]):F1}, end drawing {Ms(marks[2], marks[3]):F1}), gc {newGen0 - gen0}/{newGen2 - gen2} (gen0/gen2), " +
                $"jit {newJitted - jitted}, scene loads {sceneLoads - loads}"));
        }
        first = false;
        (gen0, gen2, jitted, loads) = (newGen0, newGen2, newJitted, sceneLoads);
        frameStart = Stopwatch.GetTimestamp();
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
