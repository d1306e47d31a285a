using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Every press and release of the left mouse button, in order. Raylib only compares the button between two
/// frames, so a click that starts and ends inside one frame (a touchpad tap) never shows there. On Linux this listens
/// to the window layer's own button callback, which raylib keeps internal; on Windows to the window's own messages.
/// Either way each event still reaches raylib.
/// </summary>
public sealed unsafe partial class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string Exported = "InitWindow";
    private const int WindowProcedure = -4;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private const uint EndSession = 0x0016;

    private static MouseButtonEvents? active;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static nint previousProcedure;

    private readonly Queue<(bool Down, Vector2 At)> events = new();

    private MouseButtonEvents() { }

    /// <summary>
    /// Starts listening to the open window; null where the route cannot be had, with one line in the log. Nothing
    /// here may stop the game: any failure leaves the button read once a frame.
    /// </summary>
    public static MouseButtonEvents? Install(Log log)
    {
        try
        {
            var queue = OperatingSystem.IsWindows() ? InstallWindows() : InstallLinux();
            if (queue is null) log.Info("Input: mouse buttons are read once a frame (the window layer's callbacks are out of reach here)");
            return queue;
        }
        catch (Exception ex)
        {
            log.Info($"Input: mouse buttons are read once a frame ({ex.GetType().Name}: {ex.Message})");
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

    private static MouseButtonEvents? InstallLinux()
    {
        if (Locate() is not { } functions) return null;
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions.Current)();
        if (window == 0) return null;
        var queue = new MouseButtonEvents();
        active = queue;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)functions.Set;
        raylibCallback = set(window, &OnButton);
        return queue;
    }

    // The window procedure is swapped for ours, which passes every message on to the window layer's.
    private static MouseButtonEvents? InstallWindows()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return null;
        var queue = new MouseButtonEvents();
        active = queue;
        previousProcedure = SetWindowLongPtrW(window, WindowProcedure, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnMessage);
        if (previousProcedure != 0) return queue;
        active = null;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib keeps its own state and gestures up to date as before.
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        if (button == LeftButton) active?.events.Enqueue((action == Press, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        try
        {
            if (message is LeftDown or LeftUp)
                // The pointer's place in the window's client area, in pixels, as two signed 16-bit halves.
                active?.events.Enqueue((message == LeftDown, new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF))));
            else if (message == EndSession && wParam != 0) SessionEnd.Run();
        }
        catch (Exception)
        {
            // Nothing may be thrown back into the window system.
        }
        return CallWindowProcW(previousProcedure, window, message, wParam, lParam);
    }

    /// <summary>The two internal functions, found through the library's full symbol table and checked against an export.</summary>
    private static (nint Set, nint Current)? Locate()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, Exported, out var exported) || MappingOf(exported) is not { } mapping)
            return null;
        var offsets = ElfSymbols.Find(mapping.Path, [SetCallback, CurrentWindow, Exported]);
        if (offsets.Count != 3 || mapping.Base + (nint)offsets[Exported] != exported) return null;
        var set = mapping.Base + (nint)offsets[SetCallback];
        var current = mapping.Base + (nint)offsets[CurrentWindow];
        // Both must land in the library's own code, or the file on disk is not the one loaded.
        return mapping.Code.Any(r => set >= r.From && set < r.To) && mapping.Code.Any(r => current >= r.From && current < r.To)
            ? (set, current) : null;
    }

    /// <summary>The file holding an address, where its start is mapped and its executable ranges, from the process's memory map.</summary>
    private static (string Path, nint Base, List<(nint From, nint To)> Code)? MappingOf(nint address)
    {
        var entries = new List<(nint From, nint To, bool Code, long Offset, string Path)>();
        foreach (var line in File.ReadAllLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            entries.Add(((nint)Hex(range[0]), (nint)Hex(range[1]), parts[1].Contains('x'), Hex(parts[2]), parts[5]));
        }
        var path = entries.LastOrDefault(e => address >= e.From && address < e.To).Path;
        if (path is null) return null;
        var own = entries.Where(e => e.Path == path).ToList();
        var start = own.FirstOrDefault(e => e.Offset == 0);
        if (start.Path is null) return null;
        return (path, start.From, own.Where(e => e.Code).Select(e => (e.From, e.To)).ToList());
    }

    private static long Hex(string text) => long.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
