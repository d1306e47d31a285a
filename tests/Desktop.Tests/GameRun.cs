using System.Text.Json;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The game in a window on the virtual screen, with its data in a test folder.</summary>
public static class GameRun
{
    public static IReadOnlyDictionary<string, string?> Screen =>
        new Dictionary<string, string?> { ["DISPLAY"] = VirtualScreen.Instance.Display, ["WAYLAND_DISPLAY"] = null };

    public static DesktopProcess.Result Run(TempFolder folder, params string[] args) =>
        DesktopProcess.Run(["--data-dir", folder.Path, "--mute", .. args], Screen);

    /// <summary>A replay file of these lines in the folder, for --replay.</summary>
    public static string Script(TempFolder folder, string name, params string[] lines)
    {
        File.WriteAllLines(folder.File(name), lines);
        return folder.File(name);
    }

    /// <summary>The entries a --layout file lists, as name, kind, rectangle and handlers.</summary>
    public static List<(string Name, string Kind, float X, float Y, float W, float H, string[] Handlers)> Layout(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateArray().Select(e => (
            e.GetProperty("name").GetString()!, e.GetProperty("kind").GetString()!,
            e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle(),
            e.TryGetProperty("handlers", out var h) ? h.EnumerateArray().Select(x => x.GetString()!).ToArray() : Array.Empty<string>()))
            .ToList();
    }
}
