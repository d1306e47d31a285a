namespace MergeArena.Engine.Storage;

/// <summary>The persistent key-value store of 32-bit integers. Reads see every earlier write at once.</summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Makes the writes of this frame durable; the engine calls it at the end of every frame.</summary>
    void Commit();
}
