namespace MergeArena.Engine.Storage;

/// <summary>A store that lives in memory only; it counts writes so tests can tell a start that wrote nothing.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> values = new();

    public int WriteCount { get; private set; }
    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        WriteCount++;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        values.Remove(key);
        WriteCount++;
    }

    public void Commit() { }

    public void Dispose() { }
}
