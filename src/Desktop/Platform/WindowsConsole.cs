using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// The Windows build is a window program, so no console opens beside the game; started from a console it borrows
/// that one, so --help, --version and the data paths still print there.
/// </summary>
public static partial class WindowsConsole
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const int ParentProcess = -1;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 3;
    private const uint OpenExisting = 3;

    /// <summary>True where the game's lines reach someone: any Unix, or on Windows a console or a redirected output.</summary>
    public static bool HasTerminal { get; private set; } = !OperatingSystem.IsWindows();

    /// <summary>Call first thing, before anything writes to the console.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output sent to a file or a pipe already has its handles; only a bare start from a console lacks them.
        if (Usable(GetStdHandle(StdOutput)) && Usable(GetStdHandle(StdError)))
        {
            HasTerminal = true;
            return;
        }
        if (!AttachConsole(ParentProcess)) return;
        HasTerminal = true;
        foreach (var id in new[] { StdOutput, StdError })
        {
            if (Usable(GetStdHandle(id))) continue;
            var console = CreateFileW("CONOUT$", GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
            if (Usable(console)) SetStdHandle(id, console);
        }
    }

    private static bool Usable(nint handle) => handle != 0 && handle != -1 && GetFileType(handle) != 0;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int id);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int id, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
