/*
 * Checks that ElfSymbols.Find looks up function names in a native library file and answers in the
 * order asked, with null for a name it cannot find. One test reads the real bundled library. The
 * others pass missing, empty or malformed files, which must give null instead of an exception.
 */
using Desktop.Window;

namespace Desktop.Tests;

public sealed class ElfSymbolsTests : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("elf-test-");

    /// <summary>
    /// The last case has a full 64-byte header whose section table is said to start at 1 &lt;&lt;
    /// 30, about a billion bytes past the content.
    /// </summary>
    public static TheoryData<string, byte[]> NotLibraries() => new()
    {
        { "empty", [] },
        { "text", "not a library"u8.ToArray() },
        { "a header cut short", [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1] },
        { "a header pointing past the end", Header(sectionsAt: 1 << 30, sections: 40) },
    };

    [Fact]
    public void Finds_functions_the_bundled_native_library_keeps_to_itself_as_well_as_exported_ones()
    {
        // The linux-x64 copy is named outright, so the test reads the same file on whichever
        // platform it runs.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), "the build copies every platform's native library beside the tests");

        var values = ElfSymbols.Find(library, "InitWindow", "glfwSetMouseButtonCallback", "noSuchFunction");

        // Requiring different values rules out a search that returns one address for every name.
        Assert.True(values[0] > 0 && values[1] > 0 && values[0] != values[1], string.Join(", ", values));
        Assert.Null(values[2]);
    }

    [Theory]
    [MemberData(nameof(NotLibraries))]
    public void A_file_that_is_not_a_library_finds_nothing(string what, byte[] content)
    {
        var path = Path.Combine(scratch.FullName, "file");
        File.WriteAllBytes(path, content);

        Assert.True(ElfSymbols.Find(path, "InitWindow") is [null], what);
    }

    [Fact]
    public void A_missing_file_finds_nothing() => Assert.True(ElfSymbols.Find(Path.Combine(scratch.FullName, "none"), "InitWindow") is [null]);

    public void Dispose() => scratch.Delete(recursive: true);

    private static byte[] Header(long sectionsAt, ushort sections)
    {
        var header = new byte[64];
        "\u007fELF"u8.CopyTo(header);
        // In the ELF identification bytes, 2 marks a 64-bit file and the 1 after it little-endian
        // data.
        header[4] = 2;
        header[5] = 1;
        // In a 64-bit header, 0x28 holds the section table's offset and 0x3C the number of its
        // entries.
        BitConverter.TryWriteBytes(header.AsSpan(0x28), sectionsAt);
        BitConverter.TryWriteBytes(header.AsSpan(0x3C), sections);
        return header;
    }
}
