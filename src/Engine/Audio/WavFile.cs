/*
 * Converts float samples to and from 16-bit PCM WAV files, holding the whole file in memory each
 * way. Writing lays out a fixed 44-byte header and then the samples, each passed through ToPcm.
 * Reading walks the chunks in file order, keeps the format fields and returns at the first data
 * chunk, so the format chunk has to come before it.
 */
using System.Buffers.Binary;

namespace MergeArena.Engine.Audio;

/// <summary>16-bit PCM WAV files: how the game writes its clips and mixes for measuring, and reads them back.</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own 8 bytes of id and length: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400, in blocks of 4 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], ToPcm(samples[i]));
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>A 16-bit PCM file as samples in -1..1 (interleaved), its channel count and rate.</summary>
    public static (float[] Samples, int Channels, int SampleRate) Read(string path)
    {
        var b = File.ReadAllBytes(path).AsSpan();
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        for (var at = 12; at + 8 <= b.Length;)
        {
            var id = b.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b[(at + 4)..]);
            // Cut to the bytes present, so a data chunk that claims more than the file holds
            // yields the samples that are there.
            var body = b.Slice(at + 8, Math.Min(size, b.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Bits is still 0 if no format chunk came first, which fails here too.
                if (bits != 16) throw new InvalidDataException($"{path} is not 16-bit PCM");
                var samples = new float[body.Length / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
                return (samples, channels, rate);
            }
            // Chunks are padded to an even length: size 5 advances 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data");
    }

    /// <summary>
    /// NaN becomes silence first, as Clamp would pass it through. 0.5 becomes 16384, -1 becomes
    /// -32767.
    /// </summary>
    private static short ToPcm(float s) => (short)Math.Round(Math.Clamp(float.IsNaN(s) ? 0f : s, -1f, 1f) * short.MaxValue);
}
