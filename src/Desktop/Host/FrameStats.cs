using System.Diagnostics;

namespace MergeArena.Desktop.Host;

/// <summary>Frames drawn per real second, leaving out the first frames while fonts and meshes load.</summary>
public sealed class FrameStats
{
    private const int WarmUpFrames = 10;
    private readonly Stopwatch clock = new();
    private int frames;

    public void FrameDrawn()
    {
        frames++;
        if (frames == WarmUpFrames) clock.Start();
    }

    public override string ToString()
    {
        var counted = frames - WarmUpFrames;
        var seconds = clock.Elapsed.TotalSeconds;
        return counted <= 0 || seconds <= 0
            ? $"Frames: {frames}"
            : $"Frames: {frames}, {counted / seconds:F1} fps over the last {counted} in {seconds:F1} s";
    }
}
