using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Platform;

/// <summary>A reason the game cannot run, shown in a message box on Windows when no console shows its line.</summary>
public static partial class PlayerMessage
{
    private const uint ErrorIcon = 0x10;

    public static void ShowWhereUnseen(string message)
    {
        if (!OperatingSystem.IsWindows() || WindowsConsole.HasTerminal) return;
        _ = MessageBoxW(0, message, "Merge Arena", ErrorIcon);
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
