using System.Diagnostics;

namespace MergeArena.Desktop.Tests;

/// <summary>Runs the built merge-arena executable as a child process, so its window never lives in the test runner.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The folder of MergeArena.slnx above this test assembly.</summary>
    public static string RepositoryRoot()
    {
        var here = AppContext.BaseDirectory;
        var dir = new DirectoryInfo(here);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MergeArena.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"no repository root above {here}");
    }

    /// <summary>merge-arena.dll of the same configuration as this test assembly.</summary>
    public static string DllPath()
    {
        var here = AppContext.BaseDirectory;
        // .../tests/Desktop.Tests/bin/<Configuration>/<tfm>/
        var tfm = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar)).Name;
        var configuration = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        var dll = Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", configuration, tfm, "merge-arena.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("build src/Desktop first", dll);
    }

    /// <summary>
    /// Runs with <paramref name="args"/>; <paramref name="env"/> sets (or, with null, removes) variables. The run ends by
    /// itself (--quit-after, a bad option); only a hang meets the <see cref="HangGuard"/>.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null) =>
        RunProgram("dotnet", [DllPath(), .. args], env);

    /// <summary>Runs any program (a published build, a script) the same way.</summary>
    public static Result RunProgram(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env,
        Action<int>? during = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v is null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try { during?.Invoke(process.Id); }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(HangGuard.Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish; {HangGuard.GaveUp}:\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
