using System.Diagnostics;

namespace MergeArena.Engine.Tests;

/// <summary>
/// A small tmpfs mounted for one test (root only), so a full disk can be had for real; unmounted on dispose.
/// <see cref="SkipReason"/> says why it cannot be had here.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Probe = new(() =>
    {
        try
        {
            using var disk = new SmallDisk(64);
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
    });

    public SmallDisk(int kibibytes)
    {
        Directory.CreateDirectory(Path);
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", Path);
        if (code != 0)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException($"cannot mount a small tmpfs for the full-disk tests ({output.Trim()}); run them as root");
        }
    }

    /// <summary>Why no small disk can be mounted here, or null when it can.</summary>
    public static string? SkipReason => Probe.Value;

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "merge-arena-disk-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes every free byte with a filler file; delete it with <see cref="Free"/>.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    public void Free() => System.IO.File.Delete(File("filler"));

    public void Dispose()
    {
        Run("umount", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    private static (int Code, string Output) Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info)!;
            var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return (-1, ex.Message);
        }
    }
}
