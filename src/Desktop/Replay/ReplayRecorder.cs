using System.Globalization;
using System.Numerics;
using System.Text.Json;
using MergeArena.Desktop.Files;
using MergeArena.Desktop.Platform;
using MergeArena.Engine.Input;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// Writes the input of a session as a replay, a line as it happens, after a first line with the seed and window size it
/// needs to play back the same way. The file is put in place when the session ends (until then it is a temporary file
/// beside it, which a killed game leaves with what came before). A line that cannot be written stops the recording
/// with one error line; the game plays on. Keys pressed while the game takes typed text are left out: the record
/// holds one "typed" step instead, so a name never reaches the file.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>What a replay types for a name that was typed while recording.</summary>
    public const string TypedStandIn = "typed";

    private readonly OutputFile file;
    private readonly Log log;
    private StreamWriter? writer;
    private Vector2? lastPointer;
    private Vector2 lastStick;
    private bool typedSaid;

    private ReplayRecorder(OutputFile file, Log log)
    {
        this.file = file;
        this.log = log;
        writer = new StreamWriter(file.Stream, leaveOpen: true) { AutoFlush = true };
    }

    /// <summary>Starts the recording; throws <see cref="OutputException"/> when the file cannot be written there.</summary>
    public static ReplayRecorder Start(string path, int seed, int windowWidth, int windowHeight, Log log)
    {
        var recorder = new ReplayRecorder(OutputFile.Create(path), log);
        recorder.Write(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["seed"] = seed,
            ["window"] = $"{windowWidth}x{windowHeight}",
            ["fixed_step"] = true,
        }));
        return recorder;
    }

    /// <summary>True once a line could not be written: the recording stopped and will not be put in place.</summary>
    public bool Failed { get; private set; }

    /// <summary>The game time the coming frame ends at: a replay delivers an event in the frame whose end reaches its time.</summary>
    public double FrameTime { get; set; }

    /// <summary>Whether the game is taking typed text (a name) this frame; set before the frame's input.</summary>
    public bool TakingText
    {
        get;
        set
        {
            field = value;
            if (!value) typedSaid = false;
        }
    }

    public void Key(Key key)
    {
        // Enter and Escape end the naming and stay; what typed the text is one stand-in step.
        if (TakingText && key is not (MergeArena.Engine.Input.Key.Enter or MergeArena.Engine.Input.Key.Escape))
        {
            if (!typedSaid) Line($"\"text\":\"{TypedStandIn}\"");
            typedSaid = true;
            return;
        }
        Line($"\"key\":\"{KeyMap.NameOf(key)}\"");
    }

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

    /// <summary>Puts the recording in place; false (with one error line) when it stopped early or cannot be put there.</summary>
    public bool Finish()
    {
        if (Failed) return false;
        writer = null;
        try
        {
            file.Finish();
            log.Info($"Recording: {Path.GetFullPath(file.Path)}");
            return true;
        }
        catch (OutputException ex)
        {
            log.Error($"Recording: {ex.Message}");
            return false;
        }
    }

    private void Line(string body) => Write($"{{\"t\":{FrameTime.ToString("R", CultureInfo.InvariantCulture)},{body}}}");

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private void Write(string line)
    {
        if (writer is null) return;
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The writer still holds the line it could not write: it is dropped with the file, never flushed again.
            writer = null;
            Failed = true;
            file.Dispose();
            log.Error($"Recording: stopped, cannot write {Quote.Input(file.Path)}: {OutputFile.Cause(ex)}; the game plays on");
        }
    }

    public void Dispose() => file.Dispose();
}
