using System.Globalization;
using System.Numerics;
using System.Text.Json;
using MergeArena.Desktop.Platform;
using MergeArena.Engine.Input;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// Writes the input of a session as a replay, a line as it happens (a killed game keeps what came before), after a
/// first line with the seed and window size it needs to play back the same way.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly StreamWriter writer;
    private Vector2? lastPointer;
    private Vector2 lastStick;

    public ReplayRecorder(string path, int seed, int windowWidth, int windowHeight)
    {
        writer = new StreamWriter(path) { AutoFlush = true };
        writer.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["seed"] = seed,
            ["window"] = $"{windowWidth}x{windowHeight}",
            ["fixed_step"] = true,
        }));
    }

    /// <summary>The game time the coming frame ends at: a replay delivers an event in the frame whose end reaches its time.</summary>
    public double FrameTime { get; set; }

    public void Key(Key key) => Line($"\"key\":\"{KeyMap.NameOf(key)}\"");

    public void Pad(GamepadButton button) => Line($"\"pad\":\"{PadMap.NameOf(button)}\"");

    /// <summary>The stick is written when it moves, so a pad at rest adds nothing.</summary>
    public void Stick(Vector2 axes)
    {
        if (axes == lastStick) return;
        lastStick = axes;
        Line($"\"stick\":{{\"x\":{Number(axes.X)},\"y\":{Number(axes.Y)}}}");
    }

    public void Pointer(string kind, Vector2 at)
    {
        lastPointer = at;
        Line($"\"pointer\":\"{kind}\",\"x\":{Number(at.X)},\"y\":{Number(at.Y)}");
    }

    /// <summary>A move is written only when the pointer has moved since the last line about it.</summary>
    public void Move(Vector2 at)
    {
        if (lastPointer != at) Pointer("move", at);
    }

    private void Line(string body) => writer.WriteLine($"{{\"t\":{FrameTime.ToString("R", CultureInfo.InvariantCulture)},{body}}}");

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public void Dispose() => writer.Dispose();
}
