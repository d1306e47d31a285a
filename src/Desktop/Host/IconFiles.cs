using System.Buffers.Binary;

namespace MergeArena.Desktop.Host;

/// <summary>The Windows and macOS icon containers, made from PNG pictures (both formats hold PNG data as it is).</summary>
public static class IconFiles
{
    // The sizes each container's readers expect: Windows up to 256 px, macOS 16 to 512 px by its four-letter types.
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly (int Size, string Type)[] IcnsTypes = [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09")];

    /// <summary>An .ico file: a header, one directory entry per size, then the pictures.</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var sizes = IcoSizes.Where(pngs.ContainsKey).ToArray();
        var file = new MemoryStream();
        var header = new byte[6 + 16 * sizes.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)sizes.Length);
        var offset = header.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = header.AsSpan(6 + 16 * i, 16);
            // 0 stands for 256.
            entry[0] = entry[1] = (byte)(sizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[sizes[i]].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += pngs[sizes[i]].Length;
        }
        file.Write(header);
        foreach (var size in sizes) file.Write(pngs[size]);
        return file.ToArray();
    }

    /// <summary>An .icns file: "icns" and the whole length, then per size its type, its length and its picture.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var entries = IcnsTypes.Where(t => pngs.ContainsKey(t.Size)).ToArray();
        var file = new byte[8 + entries.Sum(e => 8 + pngs[e.Size].Length)];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        var at = 8;
        foreach (var (size, type) in entries)
        {
            var png = pngs[size];
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
