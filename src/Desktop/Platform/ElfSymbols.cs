using System.Buffers.Binary;
using System.Text;

namespace MergeArena.Desktop.Platform;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, which also lists the functions it
/// does not export. Offsets are relative to the library's load address. Every offset read from the file is checked
/// against its length, so a damaged or stripped file gives fewer names, never an exception.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int StringTableType = 3;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The offsets of the wanted names that the file defines; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names) => Find(File.ReadAllBytes(path), names);

    public static Dictionary<string, ulong> Find(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' ||
            file[4] != 2 || file[5] != 1)
            return found;
        var sections = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        if (entrySize < SectionHeaderSize) return found;
        for (var i = 0; i < count; i++)
        {
            if (Section(file, sections, entrySize, (ulong)i) is not { } header || header.Type != SymbolTableType) continue;
            if (Section(file, sections, entrySize, header.Link) is not { Type: StringTableType } strings) continue;
            var end = header.Offset + header.Size;
            for (var at = header.Offset; at + SymbolSize <= end; at += SymbolSize)
            {
                var symbol = file.AsSpan((int)at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                var nameAt = (ulong)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Size) continue;
                var text = file.AsSpan((int)(strings.Offset + nameAt), (int)(strings.Size - nameAt));
                var length = text.IndexOf((byte)0);
                if (length < 0) continue;
                var name = Encoding.ASCII.GetString(text[..length]);
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    /// <summary>Section <paramref name="index"/>'s type, place and link, or null when the header or its contents lie outside the file.</summary>
    private static (uint Type, ulong Offset, ulong Size, ulong Link)? Section(byte[] file, ulong table, int entrySize, ulong index)
    {
        var length = (ulong)file.Length;
        if (table >= length || index >= (length - table) / (ulong)entrySize) return null;
        var header = file.AsSpan((int)(table + index * (ulong)entrySize), SectionHeaderSize);
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        if (offset > length || size > length - offset) return null;
        return (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]), offset, size, BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
    }
}
