using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Sends the ALSA library's complaints (dozens of lines on a machine without a sound card) into the game's log
/// instead of stderr. The library is loaded here first, so the audio layer's own load finds the same copy and handler.
/// </summary>
public static unsafe class AlsaErrorRoute
{
    private static Log? target;

    /// <summary>False where there is no ALSA to quiet (not Linux, or the library is missing).</summary>
    public static bool Start(Log log)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return false;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return false;
        target = log;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, nint, nint, nint, nint, nint, void>, int>)setHandler;
        return set(&OnError) == 0;
    }

    // The handler is variadic in C. On Linux's 64-bit calling conventions (x86-64 and arm64) whole-number and pointer
    // arguments after the fixed ones sit where further fixed ones would, so six more parameters read the first six
    // of them; the message's own pattern says how many there really are.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint a0, nint a1, nint a2, nint a3, nint a4, nint a5)
    {
        try
        {
            var message = PrintfText.Format(Text(format), [a0, a1, a2, a3, a4, a5], p => Text((sbyte*)p));
            var text = $"ALSA: {Text(file)}:{line} {Text(function)}: {message}";
            target?.Info(error == 0 ? text : $"{text} ({Marshal.GetPInvokeErrorMessage(Math.Abs(error))})");
        }
        catch (Exception)
        {
        }
    }

    private static string Text(sbyte* s) => s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
}
