using System.Diagnostics;

namespace MergeArena.Desktop.Tests;

/// <summary>Reads a window's properties on the virtual screen.</summary>
public static class Xprop
{
    public static string? Path =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator)
        .Select(d => System.IO.Path.Combine(d, "xprop")).FirstOrDefault(File.Exists);

    /// <summary>The window's icon as xprop lists it: width, height, then one ARGB number a pixel; empty when it has none.</summary>
    public static uint[] Icon(string window)
    {
        var info = new ProcessStartInfo(Path!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = VirtualScreen.Instance.Display;
        foreach (var a in new[] { "-id", window, "-notype", "32c", "_NET_WM_ICON" }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var read = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard.Limit))
        {
            process.Kill();
            Assert.Fail($"xprop on window {window} did not finish; {HangGuard.GaveUp}");
        }
        var output = read.Result;
        var equals = output.IndexOf('=');
        return equals < 0 ? [] : output[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(n => uint.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }
}
