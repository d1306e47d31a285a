using System.Diagnostics;
using System.Text;

namespace MergeArena.Desktop.Tests;

/// <summary>The game started in the background, its output gathered as it comes, so a test can act while it runs.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    public RunningGame(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(DesktopProcess.DllPath());
        // The tests follow the game's progress by its log lines, which only the verbose terminal shows.
        info.ArgumentList.Add("--verbose");
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = VirtualScreen.Instance.Display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; fails the test with the output so far if it never does.</summary>
    public void WaitFor(string text) => WaitUntil(() => Output.Contains(text), $"said \"{text}\"");

    /// <summary>
    /// Waits as long as the game takes until <paramref name="done"/> (what the game did: a line, a saved value, its
    /// window); fails the test with the output so far if the game exits first, or at the <see cref="HangGuard"/>.
    /// </summary>
    public void WaitUntil(Func<bool> done, string what)
    {
        var start = Stopwatch.GetTimestamp();
        while (!done())
        {
            if (process.HasExited)
            {
                // Its last lines come in before the output closes.
                process.WaitForExit();
                if (done()) return;
                Assert.Fail($"the game exited (code {process.ExitCode}) before it {what}:\n{Output}");
            }
            if (Stopwatch.GetElapsedTime(start) > HangGuard.Limit) Assert.Fail($"the game never {what}; {HangGuard.GaveUp}:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP, KILL) to this game only.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(HangGuard.Limit))
        {
            process.Kill();
            Assert.Fail($"the game did not exit; {HangGuard.GaveUp}:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }
}
