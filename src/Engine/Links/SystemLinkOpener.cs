using System.ComponentModel;
using System.Diagnostics;
using MergeArena.Engine.Logging;

namespace MergeArena.Engine.Links;

/// <summary>
/// Opens web and mail links with the system's handler. The URL is passed as one process argument, never
/// through a shell, and only http, https and mailto are opened: anything else is refused with a log line.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    private readonly Log log;

    public SystemLinkOpener(Log log) => this.log = log;

    public bool Open(string url)
    {
        var start = StartInfoFor(url, out var refusal);
        if (start is null)
        {
            log.Info(refusal);
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warn($"Could not open the link with {start.FileName}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The process that opens <paramref name="url"/>, or null with the reason it is refused.</summary>
    internal static ProcessStartInfo? StartInfoFor(string url, out string refusal)
    {
        refusal = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            refusal = "Refused to open a link that is not an absolute URL.";
            return null;
        }
        if (!AllowedSchemes.Contains(uri.Scheme))
        {
            refusal = $"Refused to open a link with the scheme '{uri.Scheme}': only http, https and mailto are opened.";
            return null;
        }
        var start = new ProcessStartInfo(Handler()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    private static string Handler() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
