using System.Diagnostics;
using System.Runtime.InteropServices;
using MergeArena.Engine.Logging;
using Raylib_cs;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Opens a hidden window with an OpenGL 3.3 context in a child copy of the game before the real window is made:
/// where the graphics cannot give one, raylib crashes inside InitWindow instead of failing, so only another
/// process can try it safely and report what the window layer said.
/// </summary>
public static partial class WindowProbe
{
    private const string ChildVariable = "MERGE_ARENA_WINDOW_PROBE";
    private const int NoWindow = 3;
    private const int OldOpenGl = 4;
    private const uint NoCrashDialog = 0x0001 | 0x0002;

    /// <summary>True in the child copy, which only tries the window.</summary>
    public static bool IsChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    /// <summary>The child's whole run: raylib's warnings go to stderr for the parent to read.</summary>
    public static int RunChild()
    {
        // A crash here is the expected answer on old graphics, not something to report to the player in a dialog of its own.
        if (OperatingSystem.IsWindows()) _ = SetErrorMode(NoCrashDialog);
        var log = new Log();
        log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        RaylibLogRoute.Start(log);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "probe");
        if (!Raylib.IsWindowReady()) return NoWindow;
        var version = Rlgl.GetVersion();
        Raylib.CloseWindow();
        return version >= GlVersion.OpenGl33 ? 0 : OldOpenGl;
    }

    /// <summary>Null when a window can be opened; else the player's one line, saying what is missing.</summary>
    public static string? Problem()
    {
        // A busy X server refuses a burst of new clients for a moment: a display that would not open is asked again.
        for (var attempt = 1; ; attempt++)
        {
            if (Try() is not { } said) return null;
            if (!NoDisplay(said) || attempt == 3) return Explain(said);
            Thread.Sleep(200);
        }
    }

    /// <summary>Null when the child opened its window (or could not be asked); else what it said.</summary>
    private static string? Try()
    {
        try
        {
            var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            // Run from the source tree the program is the .NET host, which needs the game's assembly named.
            if (Path.GetFileNameWithoutExtension(info.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                info.ArgumentList.Add(typeof(WindowProbe).Assembly.Location);
            info.Environment[ChildVariable] = "1";
            using var child = Process.Start(info);
            if (child is null) return null;
            var stdout = child.StandardOutput.ReadToEndAsync();
            var stderr = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(30_000))
            {
                // A probe that hangs says nothing certain: let the game try for itself.
                child.Kill(entireProcessTree: true);
                return null;
            }
            child.WaitForExit();
            return child.ExitCode == 0 ? null : stderr.Result + stdout.Result;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool NoDisplay(string said) => said.Contains("Failed to initialize GLFW", StringComparison.Ordinal);

    /// <summary>The player's line for what the window layer said before it failed.</summary>
    public static string Explain(string said)
    {
        var lines = said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // GLFW says why in its error lines ("GLFW: Error: 65543 Description: GLX: Failed to create context: ...").
        var detail = lines.Select(l => l.IndexOf("Description: ", StringComparison.Ordinal) is var at and >= 0 ? l[(at + 13)..] : null)
            .LastOrDefault(d => d is not null);
        if (NoDisplay(said)) return DisplayCheck.WindowFailedMessage(detail);
        var why = detail is null ? "" : $" ({detail})";
        return $"could not open a window: the graphics driver offers no OpenGL 3.3, which the game needs{why}. {GraphicsHint}";
    }

    private static string GraphicsHint =>
        OperatingSystem.IsWindows() ? "Install the graphics card maker's current driver (the one Windows installs may lack OpenGL)."
        : OperatingSystem.IsMacOS() ? "The game needs macOS 10.9 or later."
        : "Install the graphics driver's OpenGL support (Mesa: libgl1-mesa-dri), or try LIBGL_ALWAYS_SOFTWARE=1 for software drawing.";

    [LibraryImport("kernel32.dll")]
    private static partial uint SetErrorMode(uint mode);
}
