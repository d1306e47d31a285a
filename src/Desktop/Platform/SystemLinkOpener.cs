using System.Diagnostics;
using MergeArena.Engine.Links;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Platform;

/// <summary>Opens web links with the system's handler; anything but an absolute http or https URL is refused.</summary>
public sealed class SystemLinkOpener(Log log) : ILinkOpener
{
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Info($"Links: refused to open '{url}'");
            return false;
        }
        try
        {
            // The URL goes as one argument, never through a shell.
            var info = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Info($"Links: could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
