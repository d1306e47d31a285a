using System.Text.Json.Serialization;

namespace MergeArena.Engine.Analytics;

/// <summary>One line of the analytics file.</summary>
internal sealed record EventLine(
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("event")] string Event);
