/*
 * Turns replay text into a ReplayFile that ReplayPlayer can step through with a single forward
 * index, which is why the events leave here sorted by time. Load reads the file's lines under a
 * size cap and hands them to Parse, which sends a line with "t" to ParseEvent and any other to
 * ParseSession. The helpers report a bad value as a FormatException without a position; Parse
 * catches it and adds the replay's name and line number. A single bad line therefore refuses the
 * whole replay before anything is played.
 */
using System.Numerics;
using System.Text.Json;
using MergeArena.Desktop.Cli;
using MergeArena.Desktop.Files;
using MergeArena.Desktop.Platform;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Replay;

/// <summary>
/// Parses a replay: one JSON object a line, <c>{"t":1.5,"key":"N"}</c>, <c>{"t":2,"pointer":"down","x":300,"y":700}</c>,
/// <c>{"t":3,"tap":"btn_fight"}</c>, <c>{"t":4,"drag":{"from":0,"to":2}}</c> or <c>{"t":5,"text":"typed"}</c>, and at most one line without a time
/// that says how the session was recorded: <c>{"seed":7,"window":"600x1000","fixed_step":true}</c>.
/// </summary>
public static class ReplayScript
{
    /// <summary>The most a replay may hold; a device such as /dev/zero would otherwise be read without end.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Read failures and an oversized file both surface as ReplayFormatException, so a caller has
    /// one type to handle for a replay that cannot be loaded.
    /// </summary>
    public static ReplayFile Load(string path, int maxBytes = MaxBytes)
    {
        // A FIFO or a device would block the open, or never end.
        if (FileKind.NotRegular(path) is { } kind) throw new ReplayFormatException($"replay '{Quote.Input(path)}' is {kind}, not a regular file");
        string[] lines;
        try
        {
            // A buffer size of 1 turns off FileStream's own buffering, as the loop below already
            // reads in large chunks.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var bytes = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                bytes.Write(buffer, 0, read);
                // The cap is tested on bytes actually read, not on a reported length, so memory
                // use passes it by at most one 81920-byte chunk. A file of exactly maxBytes is
                // accepted. The exception is not an IOException, so the catch below lets it
                // through unchanged.
                if (bytes.Length > maxBytes)
                    throw new ReplayFormatException($"replay '{Quote.Input(path)}' is larger than {maxBytes / (1024 * 1024)} MiB");
            }
            // Writing left the position at the end; without the rewind the reader would find no
            // lines.
            bytes.Position = 0;
            using var reader = new StreamReader(bytes);
            var list = new List<string>();
            while (reader.ReadLine() is { } line) list.Add(line);
            lines = list.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read replay '{Quote.Input(path)}': {Quote.Input(ex.Message)}");
        }
        return Parse(lines, path);
    }

    /// <summary>
    /// Takes lines already in memory; the name is used in error messages and kept as the file's
    /// Name. With no session line, the seed and window size stay null and FixedStep stays false.
    /// </summary>
    public static ReplayFile Parse(IReadOnlyList<string> lines, string name)
    {
        var events = new List<ReplayEvent>();
        var file = new ReplayFile(name, events);
        var hasHeader = false;
        for (var i = 0; i < lines.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            try
            {
                using var doc = JsonDocument.Parse(lines[i]);
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected a JSON object");
                // The presence of "t" alone decides, whatever its value: {"t":"x"} is refused as
                // an event with a bad time, not read as a session line.
                if (root.TryGetProperty("t", out _))
                {
                    events.Add(ParseEvent(root, i + 1));
                    continue;
                }
                if (hasHeader) throw new FormatException("only one line may go without a time \"t\" (the session line)");
                // The session line may stand anywhere among the events. Even an empty object {}
                // counts as one, so a second line without "t" is refused.
                hasHeader = true;
                file = ParseSession(root, file);
            }
            catch (Exception ex) when (ex is JsonException or FormatException)
            {
                throw new ReplayFormatException($"replay {Quote.Input(name)}, line {i + 1}: {ex.Message}");
            }
        }
        // Stable: events sharing a time keep their file order.
        return file with { Events = events.OrderBy(e => e.Time).ToArray() };
    }

    private static ReplayFile ParseSession(JsonElement root, ReplayFile file)
    {
        // Each property replaces the record with an updated copy, so a repeated name takes its
        // last value. A value failing its "when" guard falls to the next arm of the same name,
        // which throws: a seed of 3000000000 overflows Int32 and ends there.
        foreach (var property in root.EnumerateObject())
        {
            var v = property.Value;
            file = property.Name switch
            {
                "seed" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var seed) => file with { Seed = seed },
                "seed" => throw new FormatException("\"seed\" must be a whole number"),
                "window" when v.ValueKind == JsonValueKind.String && OptionParser.TryWindowSize(v.GetString()!, out var w, out var h) =>
                    file with { WindowWidth = w, WindowHeight = h },
                "window" => throw new FormatException("\"window\" must be a size like \"600x1000\""),
                "fixed_step" when v.ValueKind is JsonValueKind.True or JsonValueKind.False => file with { FixedStep = v.GetBoolean() },
                "fixed_step" => throw new FormatException("\"fixed_step\" must be true or false"),
                _ => throw new FormatException($"a line without a time \"t\" takes \"seed\", \"window\" and \"fixed_step\", not \"{Quote.Input(property.Name)}\""),
            };
        }
        return file;
    }

    private static readonly string[] EventKinds = ["key", "pointer", "tap", "drag", "pad", "stick", "text"];

    private static ReplayEvent ParseEvent(JsonElement root, int line)
    {
        // The kind is checked before TryGetDouble because that call throws
        // InvalidOperationException on a non-number, which Parse does not catch. The same order is
        // kept in the other helpers.
        if (!root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out var time) ||
            !double.IsFinite(time) || time < 0)
            throw new FormatException("\"t\" must be a number of seconds, 0 or more");
        // Other properties are ignored, but two kinds on one line, such as "key" with "tap", give
        // a count of 2 and are refused. A new entry in EventKinds needs its own arm below, or it
        // would be handled as a pointer event.
        var kinds = EventKinds.Where(k => root.TryGetProperty(k, out _)).ToArray();
        if (kinds.Length != 1) throw new FormatException("expected exactly one of \"key\", \"pad\", \"stick\", \"pointer\", \"tap\", \"drag\" or \"text\"");
        var value = root.GetProperty(kinds[0]);
        return kinds[0] switch
        {
            "key" => Key(time, value, line),
            "tap" => value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } target
                ? new ReplayEvent(time, ReplayEventKind.Tap, Target: target, Line: line)
                : throw new FormatException("\"tap\" must name a control, e.g. \"btn_fight\""),
            "drag" => Drag(time, value, line),
            "pad" => Pad(time, value, line),
            "stick" => Stick(time, value, line),
            "text" => value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
                ? new ReplayEvent(time, ReplayEventKind.Text, Text: text, Line: line)
                : throw new FormatException("\"text\" must be the characters to type, e.g. \"typed\""),
            _ => Pointer(time, root, value, line),
        };
    }

    private static ReplayEvent Key(double time, JsonElement key, int line)
    {
        // GetString throws on a number or an object, so those skip it; the error message still
        // shows the value as written.
        var keyName = key.ValueKind == JsonValueKind.String ? key.GetString()! : "";
        return KeyMap.TryParseName(keyName, out var k)
            ? new ReplayEvent(time, ReplayEventKind.Key, k, Line: line)
            : throw new FormatException($"unknown key '{Quote.Input(key.ToString())}' (letters, digits, Space, Enter, Escape, Tab, Backspace, Up, Down, Left, Right, F1 to F12)");
    }

    private static ReplayEvent Pad(double time, JsonElement pad, int line)
    {
        var name = pad.ValueKind == JsonValueKind.String ? pad.GetString()! : "";
        return PadMap.TryParseName(name, out var button)
            ? new ReplayEvent(time, ReplayEventKind.Pad, Line: line, Pad: button)
            : throw new FormatException($"unknown gamepad button '{Quote.Input(pad.ToString())}' ({string.Join(", ", PadMap.All.Select(p => PadMap.NameOf(p.Button)))})");
    }

    private static ReplayEvent Stick(double time, JsonElement stick, int line)
    {
        if (stick.ValueKind != JsonValueKind.Object || !TryCoordinate(stick, "x", out var x) || !TryCoordinate(stick, "y", out var y))
            throw new FormatException("\"stick\" must be {\"x\":AXIS,\"y\":AXIS} with numbers from -1 to 1");
        return new ReplayEvent(time, ReplayEventKind.Stick, Position: new Vector2(x, y), Line: line);
    }

    /// <summary>
    /// Only negative or non-integer slots are refused here. A slot beyond the board passes and is
    /// found at play time, when ScreenTargets.Slot returns null and ReplayPlayer throws
    /// ReplayTargetException.
    /// </summary>
    private static ReplayEvent Drag(double time, JsonElement drag, int line)
    {
        if (drag.ValueKind == JsonValueKind.Object && drag.TryGetProperty("from", out var from) && drag.TryGetProperty("to", out var to) &&
            from.ValueKind == JsonValueKind.Number && to.ValueKind == JsonValueKind.Number &&
            from.TryGetInt32(out var f) && to.TryGetInt32(out var s) && f >= 0 && s >= 0)
            return new ReplayEvent(time, ReplayEventKind.Drag, From: f, To: s, Line: line);
        throw new FormatException("\"drag\" must be {\"from\":SLOT,\"to\":SLOT} with board slot numbers");
    }

    /// <summary>
    /// Gets the root as well, because "x" and "y" stand beside "pointer" rather than inside it.
    /// </summary>
    private static ReplayEvent Pointer(double time, JsonElement root, JsonElement pointer, int line)
    {
        var kind = (pointer.ValueKind == JsonValueKind.String ? pointer.GetString() : null) switch
        {
            "down" => ReplayEventKind.PointerDown,
            "up" => ReplayEventKind.PointerUp,
            "move" => ReplayEventKind.PointerMove,
            _ => throw new FormatException($"\"pointer\" must be \"down\", \"up\" or \"move\", not {Quote.Input(pointer.GetRawText())}"),
        };
        var hasX = TryCoordinate(root, "x", out var x);
        var hasY = TryCoordinate(root, "y", out var y);
        // Coordinates come as a pair or not at all, and only "up" may omit them: its Position is
        // then null and ReplayPlayer releases at the current pointer position.
        if (hasX != hasY || (!hasX && kind != ReplayEventKind.PointerUp))
            throw new FormatException("a pointer event needs numbers \"x\" and \"y\" (window pixels)");
        return new ReplayEvent(time, kind, Position: hasX ? new Vector2(x, y) : null, Line: line);
    }

    /// <summary>
    /// Returns false only for an absent property; one that is present but unusable throws, so a
    /// mistyped "x" on an "up" is not taken for a missing one. The finite check refuses values too
    /// large for a float, such as 1e39.
    /// </summary>
    private static bool TryCoordinate(JsonElement root, string name, out float value)
    {
        value = 0;
        if (!root.TryGetProperty(name, out var e)) return false;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out value) || !float.IsFinite(value))
            throw new FormatException($"\"{name}\" must be a number");
        return true;
    }
}
