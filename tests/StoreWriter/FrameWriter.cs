using MergeArena.Engine.Scenes;

namespace MergeArena.StoreWriter;

/// <summary>
/// Each frame writes the next frame number under <see cref="FrameKey"/> and every value key, and sets or deletes
/// <see cref="OddKey"/>, so a reader can tell whether a frame reached the file whole.
/// </summary>
public sealed class FrameWriter : Component
{
    public const string FrameKey = "frame";
    public const string OddKey = "odd";
    public const int ValueKeys = 30;

    protected override void Update()
    {
        var frame = Engine.Prefs.GetInt(FrameKey) + 1;
        Engine.Prefs.SetInt(FrameKey, frame);
        for (var i = 0; i < ValueKeys; i++) Engine.Prefs.SetInt($"value{i}", frame * 31 + i);
        if (frame % 2 == 1) Engine.Prefs.SetInt(OddKey, frame);
        else Engine.Prefs.DeleteKey(OddKey);
    }
}
