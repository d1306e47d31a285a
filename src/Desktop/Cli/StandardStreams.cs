using Microsoft.Win32.SafeHandles;

namespace MergeArena.Desktop.Cli;

/// <summary>
/// A standard stream the game was started without (closed, as <c>&gt;&amp;-</c> does) is filled with the null device,
/// so the next file the game opens cannot take its number and receive the terminal's lines.
/// </summary>
public static class StandardStreams
{
    // Held for the whole run: closing one would open the gap again.
    private static readonly List<SafeFileHandle> Fillers = new();

    public static void FillClosed()
    {
        if (OperatingSystem.IsWindows()) return;
        while (true)
        {
            SafeFileHandle handle;
            try
            {
                handle = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.ReadWrite);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return;
            }
            // The system hands out the lowest free number: 0 to 2 only while one of them is closed.
            if (handle.DangerousGetHandle() > 2)
            {
                handle.Dispose();
                return;
            }
            Fillers.Add(handle);
        }
    }
}
