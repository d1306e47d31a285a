/*
 * Starts the writer program on a save file, kills it after a random delay, then opens the file as
 * a store and checks what survived. RunAndKill returns the last frame number the writer printed,
 * and the test holds the stored frame against it. Five runs share one file, so a later writer
 * starts on what a killed one left behind.
 */
using System.Diagnostics;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Storage;
using MergeArena.StoreWriter;
using MergeArena.Testing;

namespace MergeArena.Engine.Tests;

public sealed class StoreKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_writer_killed_at_random_moments_loses_no_frame_it_finished_and_leaves_a_whole_frame()
    {
        var path = folder.File("save.db");
        var random = new System.Random();
        var previous = 0;
        for (var run = 0; run < 5; run++)
        {
            var killAfterMs = random.Next(10, 400);
            var reported = RunAndKill(path, killAfterMs);
            var because = $"run {run}, killed {killAfterMs} ms after its first frame, last reported frame {reported}";

            // The sink is attached before Open, so anything logged while the file is opened fails
            // the run.
            var log = new Log();
            var sink = new MemoryLogSink();
            log.AddSink(sink);
            // Disposed at the end of the loop body, before the next writer starts on the same
            // path.
            using var store = SqlitePreferenceStore.Open(path, log);
            Assert.True(sink.Lines.Count == 0, $"{because}: {string.Join("; ", sink.Lines)}");
            var frame = store.GetInt(FrameWriter.FrameKey);
            // The frame in flight when the kill came may have reached the file before its number was printed.
            Assert.True(frame == reported || frame == reported + 1, $"{because}: the file holds frame {frame}");
            Assert.True(frame > previous, because);
            // Frame 7 must hold value0 = 217, one more for each further key, and have the odd key;
            // frame 8 must lack it. Values mixed from two frames fail here.
            for (var i = 0; i < FrameWriter.ValueKeys; i++) Assert.Equal(frame * 31 + i, store.GetInt($"value{i}"));
            Assert.Equal(frame % 2 == 1, store.HasKey(FrameWriter.OddKey));
            previous = frame;
        }
    }

    private static int RunAndKill(string storePath, int killAfterMs)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "MergeArena.StoreWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writerDll);
        info.ArgumentList.Add(storePath);

        var last = 0;
        // Set once a frame number has arrived, so the delay counts from the first frame and not
        // from process start-up.
        using var firstFrame = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            // Null at the end of the stream and lines that are no number both fail to parse and
            // leave last alone.
            if (!int.TryParse(e.Data, out var frame)) return;
            Volatile.Write(ref last, frame);
            firstFrame.Set();
        };
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!firstFrame.Wait(TimeSpan.FromSeconds(60)))
                Assert.Fail($"The writer printed no frame within a minute. {errors}");
            Thread.Sleep(killAfterMs);
            // If the writer had already exited, the kill would prove nothing.
            Assert.False(process.HasExited, $"The writer stopped by itself. {errors}");
        }
        finally
        {
            process.Kill(); // SIGKILL on Unix: no finally blocks, no Dispose, no flush
            process.WaitForExit(); // also drains what the writer printed before it died
        }
        return Volatile.Read(ref last);
    }
}
