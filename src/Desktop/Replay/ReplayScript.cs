using System.Numerics;
using System.Text.Json;
using MergeArena.Desktop.Platform;

namespace MergeArena.Desktop.Replay;

/// <summary>Parses a replay: one JSON object a line, <c>{"t":1.5,"key":"N"}</c> or <c>{"t":2,"pointer":"down","x":300,"y":700}</c>.</summary>
public static class ReplayScript
{
    /// <summary>The most a replay may hold; a device such as /dev/zero would otherwise be read without end.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public static IReadOnlyList<ReplayEvent> Load(string path, int maxBytes = MaxBytes)
    {
        string[] lines;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var bytes = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                bytes.Write(buffer, 0, read);
                if (bytes.Length > maxBytes)
                    throw new ReplayFormatException($"replay '{path}' is larger than {maxBytes / (1024 * 1024)} MiB (or is not a regular file)");
            }
            bytes.Position = 0;
            using var reader = new StreamReader(bytes);
            var list = new List<string>();
            while (reader.ReadLine() is { } line) list.Add(line);
            lines = list.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read replay '{path}': {ex.Message}");
        }
        return Parse(lines, path);
    }

    public static IReadOnlyList<ReplayEvent> Parse(IReadOnlyList<string> lines, string name)
    {
        var events = new List<ReplayEvent>();
        for (var i = 0; i < lines.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            try { events.Add(ParseLine(lines[i])); }
            catch (Exception ex) when (ex is JsonException or FormatException)
            {
                throw new ReplayFormatException($"replay {name}, line {i + 1}: {ex.Message}");
            }
        }
        // Stable: events sharing a time keep their file order.
        return events.OrderBy(e => e.Time).ToArray();
    }

    private static ReplayEvent ParseLine(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected a JSON object");
        if (!root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out var time) ||
            !double.IsFinite(time) || time < 0)
            throw new FormatException("\"t\" must be a number of seconds, 0 or more");
        var hasKey = root.TryGetProperty("key", out var key);
        var hasPointer = root.TryGetProperty("pointer", out var pointer);
        if (hasKey == hasPointer) throw new FormatException("expected exactly one of \"key\" or \"pointer\"");
        if (hasKey)
        {
            var keyName = key.ValueKind == JsonValueKind.String ? key.GetString()! : "";
            return KeyMap.TryParseName(keyName, out var k)
                ? new ReplayEvent(time, ReplayEventKind.Key, k)
                : throw new FormatException($"unknown key '{key}' (letters, digits, Space, Enter, Escape, Tab, Backspace, Up, Down, Left, Right, F1 to F12)");
        }
        var kind = (pointer.ValueKind == JsonValueKind.String ? pointer.GetString() : null) switch
        {
            "down" => ReplayEventKind.PointerDown,
            "up" => ReplayEventKind.PointerUp,
            "move" => ReplayEventKind.PointerMove,
            _ => throw new FormatException($"\"pointer\" must be \"down\", \"up\" or \"move\", not {pointer.GetRawText()}"),
        };
        var hasX = TryCoordinate(root, "x", out var x);
        var hasY = TryCoordinate(root, "y", out var y);
        if (hasX != hasY || (!hasX && kind != ReplayEventKind.PointerUp))
            throw new FormatException("a pointer event needs numbers \"x\" and \"y\" (window pixels)");
        return new ReplayEvent(time, kind, Position: hasX ? new Vector2(x, y) : null);
    }

    private static bool TryCoordinate(JsonElement root, string name, out float value)
    {
        value = 0;
        if (!root.TryGetProperty(name, out var e)) return false;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out value) || !float.IsFinite(value))
            throw new FormatException($"\"{name}\" must be a number");
        return true;
    }
}
