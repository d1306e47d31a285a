using MergeArena.Engine.Audio;
using MergeArena.Game.Content.Audio;
using MergeArena.Game.Presentation.Music;

namespace MergeArena.Desktop.Audio;

/// <summary>
/// --write-audio: every clip as "&lt;clip name&gt;.wav", every piece of music as "music_&lt;name&gt;.wav" (a loop twice
/// through, so its seam lies inside the file) and headless fight mixes as "mix_level_&lt;N&gt;.wav". No window, no device.
/// </summary>
public static class AudioExport
{
    public static readonly int[] MixLevels = { 1, 10, 40 };

    /// <summary>Writes every file into <paramref name="folder"/>, made if missing; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        void Save(string name, ReadOnlySpan<float> samples, int channels, int rate)
        {
            var path = Path.Combine(folder, name + ".wav");
            WavFile.Write(path, samples, channels, rate);
            written.Add(path);
        }
        foreach (var clip in SoundContent.AllClips()) Save(clip.Name, clip.Samples, clip.Channels, clip.SampleRate);
        foreach (var piece in Compositions.All)
        {
            var clip = MusicLibrary.Clip(piece.Name);
            var samples = piece.Loop ? clip.Samples.Concat(clip.Samples).ToArray() : clip.Samples;
            Save(clip.Name, samples, clip.Channels, clip.SampleRate);
        }
        foreach (var level in MixLevels) Save($"mix_level_{level}", FightMix.Render(level), 2, AudioMixer.SampleRate);
        return written;
    }
}
