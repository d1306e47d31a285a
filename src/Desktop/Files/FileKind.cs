using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Files;

/// <summary>
/// What sort of file a path names, following links. .NET calls a FIFO or a device a plain file, and opening one can
/// block for ever, so the type is asked of the system before anything is opened.
/// </summary>
public static partial class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;

    /// <summary>Null for a regular file or nothing there; else what it is ("a FIFO", "a device", "a socket", "a folder").</summary>
    public static string? NotRegular(string path)
    {
        if (Mode(path) is not { } mode) return null;
        return (mode & 0xF000) switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a plain file",
        };
    }

    // The file's type and mode bits, or null when nothing is there (or the system cannot say, as on Windows).
    private static int? Mode(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            // statx's record is laid out the same on every architecture; its mode is at byte 28.
            var buffer = new byte[256];
            return Statx(AtCurrentFolder, path, 0, StatxType, buffer) == 0 ? BitConverter.ToUInt16(buffer, 28) : null;
        }
        if (OperatingSystem.IsMacOS())
        {
            // Darwin's stat record starts with a 32-bit device number, then the 16-bit mode.
            var buffer = new byte[256];
            return Stat(path, buffer) == 0 ? BitConverter.ToUInt16(buffer, 4) : null;
        }
        return Directory.Exists(path) ? 0x4000 : File.Exists(path) ? 0x8000 : null;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte[] record);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, byte[] record);
}
