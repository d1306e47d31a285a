using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Every press and release of the left mouse button, in order. Raylib only compares the button between two
/// frames, so a click that starts and ends inside one frame (a touchpad tap) never shows there; this listens to
/// the window layer's own button callback, which raylib keeps internal, and passes each event on to raylib.
/// </summary>
public sealed unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string Exported = "InitWindow";

    private static MouseButtonEvents? active;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    private readonly Queue<(bool Down, Vector2 At)> events = new();

    private MouseButtonEvents() { }

    /// <summary>Starts listening to the open window; null, with the reason in the log, where the layer cannot be reached.</summary>
    public static MouseButtonEvents? Install(Log log)
    {
        try
        {
            if (Locate() is not { } functions)
            {
                log.Info("Input: mouse buttons are read once a frame (the window layer's callbacks are out of reach here)");
                return null;
            }
            var window = ((delegate* unmanaged[Cdecl]<nint>)functions.Current)();
            if (window == 0) return null;
            var queue = new MouseButtonEvents();
            active = queue;
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
                delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)functions.Set;
            raylibCallback = set(window, &OnButton);
            return queue;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Input: mouse buttons are read once a frame ({ex.Message})");
            return null;
        }
    }

    /// <summary>The oldest press or release not yet taken.</summary>
    public bool TryTake(out bool down, out Vector2 at)
    {
        down = false;
        at = default;
        if (!events.TryDequeue(out var e)) return false;
        (down, at) = e;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib keeps its own state and gestures up to date as before.
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        if (button == LeftButton) active?.events.Enqueue((action == Press, Raylib.GetMousePosition()));
    }

    /// <summary>The two internal functions, found through the library's full symbol table and checked against an export.</summary>
    private static (nint Set, nint Current)? Locate()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, Exported, out var exported) || MappingOf(exported) is not { } mapping)
            return null;
        var offsets = ElfSymbols.Find(mapping.Path, [SetCallback, CurrentWindow, Exported]);
        if (offsets.Count != 3 || mapping.Base + (nint)offsets[Exported] != exported) return null;
        return (mapping.Base + (nint)offsets[SetCallback], mapping.Base + (nint)offsets[CurrentWindow]);
    }

    /// <summary>The file holding an address and where that file's start is mapped, from the process's memory map.</summary>
    private static (string Path, nint Base)? MappingOf(nint address)
    {
        var lines = File.ReadAllLines("/proc/self/maps");
        string? path = null;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            var from = long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var to = long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (address >= from && address < to) path = parts[5];
        }
        if (path is null) return null;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 6 && parts[5] == path && long.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) == 0)
                return (path, (nint)long.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return null;
    }
}
