using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Files;

/// <summary>
/// A path with every link and ".." resolved, so two spellings of one file compare equal. Parts that do not exist yet
/// are kept as written after the longest part that does.
/// </summary>
public static partial class RealPath
{
    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return full;
        var rest = new Stack<string>();
        var at = full;
        while (true)
        {
            if (Resolve(at) is { } real) return rest.Aggregate(real, Path.Combine);
            if (Path.GetDirectoryName(at) is not { } parent) return full;
            rest.Push(Path.GetFileName(at));
            at = parent;
        }
    }

    private static string? Resolve(string path)
    {
        var found = Realpath(path, 0);
        if (found == 0) return null;
        try { return Marshal.PtrToStringUTF8(found); }
        finally { Free(found); }
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint Realpath(string path, nint resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(nint pointer);
}
