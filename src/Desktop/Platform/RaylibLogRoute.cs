using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Sends Raylib's own messages into the game's log at their own level: information, warnings and errors. The
/// terminal leaves out all but its errors (see <see cref="NativeLinesFilter"/>): the game reports what matters in its own words.
/// </summary>
public static unsafe partial class RaylibLogRoute
{
    private const int Room = 1024;
    private static Log? target;

    public static void Start(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>From here on only Raylib's errors are logged, so the game's own closing lines stay the log's last.</summary>
    public static void KeepErrorsOnly() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            var text = Format(format, args);
            var tag = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => "WARNING: ",
                TraceLogLevel.Error or TraceLogLevel.Fatal => "ERROR: ",
                _ => "",
            };
            var logged = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
            target?.Write(logged, "Raylib: " + tag + text);
        }
        catch (Exception)
        {
        }
    }

    // va_list is a pointer on every platform the game ships for, so it passes straight through to the C library.
    private static string Format(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[Room];
        try
        {
            var written = OperatingSystem.IsWindows() ? WindowsFormat(buffer, Room - 1, format, args) : UnixFormat(buffer, Room, format, args);
            if (written >= 0) return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
