/*
 * Runs ElfSymbols.Find on the real raylib library, whole and then damaged in ways that lead a
 * reader outside the file: cut short, with extreme header fields, or with random bytes. The whole
 * library must give all three wanted names. Damaged copies may give fewer, but never a name that
 * was not asked for and never an exception.
 */
using System.Buffers.Binary;
using MergeArena.Desktop.Platform;

namespace MergeArena.Desktop.Tests;

/// <summary>The symbol reader behind the quick-click route gives fewer names, never an exception, for a damaged library.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string[] Wanted = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow"];

    /// <summary>
    /// Reads the file anew on each call, so a test can overwrite its copy without spoiling
    /// another's.
    /// </summary>
    private static byte[] Library() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));

    [Fact]
    public void The_shipped_library_names_all_three_functions()
    {
        Assert.Equal(Wanted.Order(), ElfSymbols.Find(Library(), Wanted).Keys.Order());
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.01)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    public void A_truncated_library_gives_a_subset_of_the_names(double kept)
    {
        var whole = Library();
        // A share of 0.0 gives an empty array. No count is checked, as it depends on what the cut
        // removes.
        var names = ElfSymbols.Find(whole.AsSpan(0, (int)(whole.Length * kept)).ToArray(), Wanted);

        Assert.All(names, n => Assert.Contains(n.Key, Wanted));
    }

    [Theory]
    [InlineData(0x28, 8, false)] // the section table's offset
    [InlineData(0x3A, 2, false)] // a section header's size
    [InlineData(0x3C, 2, true)] // the number of sections: the real ones are still read, the rest lie outside the file
    public void A_header_field_set_to_its_largest_value_is_read_within_the_file(int field, int width, bool stillFound)
    {
        var file = Library();
        // Two bytes of 0xFF read as 65,535, eight as the largest unsigned 64-bit number, which
        // turns negative if cast to a signed one.
        file.AsSpan(field, width).Fill(0xFF);

        Assert.Equal(stillFound ? 3 : 0, ElfSymbols.Find(file, Wanted).Count);
    }

    [Theory]
    [InlineData(24)] // a section's offset
    [InlineData(32)] // a section's size
    [InlineData(40)] // the string table it links to
    public void Every_section_header_pointing_outside_the_file_finds_nothing(int field)
    {
        var file = Library();
        var table = (int)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        int size = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        // Header i starts at table + i * size; with 64-byte headers, field 24 of header 2 is at
        // table + 152. Four bytes of 0xFF make at least 4,294,967,295, past the end of the file.
        for (var i = 0; i < count; i++) file.AsSpan(table + i * size + field, 4).Fill(0xFF);

        Assert.Empty(ElfSymbols.Find(file, Wanted));
    }

    [Fact]
    public void Random_damage_throughout_the_file_never_throws()
    {
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced. Each
        // round starts from a fresh copy.
        var random = new Random(7);
        for (var round = 0; round < 20; round++)
        {
            var file = Library();
            for (var hit = 0; hit < 2000; hit++) file[random.Next(file.Length)] = (byte)random.Next(256);

            Assert.All(ElfSymbols.Find(file, Wanted), n => Assert.Contains(n.Key, Wanted));
        }
    }

    [Fact]
    public void A_file_that_is_not_a_library_finds_nothing()
    {
        // The text is 31 bytes, shorter than the 64-byte ELF header, so even the section table's
        // offset at 0x28 lies past its end.
        Assert.Empty(ElfSymbols.Find("not a library at all, just text"u8.ToArray(), Wanted));
    }
}
