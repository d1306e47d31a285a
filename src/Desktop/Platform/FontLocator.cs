using System.Diagnostics;

namespace MergeArena.Desktop.Platform;

/// <summary>Finds a TTF font on the system through fontconfig's <c>fc-match</c>.</summary>
public static class FontLocator
{
    /// <summary>The font file for a pattern such as "DejaVu Sans:bold", or null when fontconfig is missing or finds no TrueType file.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            var ext = Path.GetExtension(path);
            return process.ExitCode == 0 && File.Exists(path) && (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
                ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
