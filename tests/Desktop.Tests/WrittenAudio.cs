using MergeArena.Engine.Audio;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>One run of --write-audio into a temp folder, shared by the tests that measure its files.</summary>
public sealed class WrittenAudio : IDisposable
{
    private readonly TempFolder folder = new();

    public WrittenAudio()
    {
        Result = DesktopProcess.Run(["--write-audio", folder.Path], new Dictionary<string, string?> { ["DISPLAY"] = null });
    }

    public DesktopProcess.Result Result { get; }

    public IEnumerable<string> Names => Directory.GetFiles(folder.Path, "*.wav").Select(Path.GetFileNameWithoutExtension).OfType<string>();

    public (float[] Samples, int Channels, int SampleRate) Read(string name) => WavFile.Read(folder.File(name + ".wav"));

    /// <summary>The file as one channel: the mean of its channels.</summary>
    public float[] Mono(string name)
    {
        var (samples, channels, _) = Read(name);
        var mono = new float[samples.Length / channels];
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++) sum += samples[i * channels + c];
            mono[i] = sum / channels;
        }
        return mono;
    }

    public void Dispose() => folder.Dispose();
}
