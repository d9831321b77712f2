/*
 * Find walks the section headers and, for each symbol table, reads the table and the string table
 * it links to, then has Match compare names and fill in the values. File contents come through
 * Read, which returns an empty array for a range that does not fit in the file, so such a table
 * yields no symbols. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Window;

/// <summary>
/// Reads symbol values from the full symbol table of a 64-bit little-endian ELF file, which also lists
/// the functions that a shared library keeps to itself. Anything it cannot make sense of finds nothing.
/// </summary>
internal static class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;

    /// <summary>Each name's value (its offset from where the library is loaded), or null where it is missing.</summary>
    public static long?[] Find(string path, params string[] names)
    {
        var values = new long?[names.Length];
        try
        {
            using var file = File.OpenHandle(path);
            var header = Read(file, 0, HeaderSize);
            // Bytes 4 and 5 hold the class and byte order: 2 means 64-bit and 1 little-endian, on
            // which the fixed offsets below depend.
            if (header.Length < HeaderSize || !header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
            {
                return values;
            }

            var sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(0x28));
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
            var sections = Read(file, sectionsAt, sectionCount * SectionHeaderSize);
            for (var i = 0; i + SectionHeaderSize <= sections.Length; i += SectionHeaderSize)
            {
                var section = sections.AsSpan(i, SectionHeaderSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                {
                    continue;
                }

                // The link is the index of the string table's header. Index 5 covers bytes 320 to
                // 383, so the headers read must be at least 6 * 64 = 384 bytes long.
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                if ((link + 1) * SectionHeaderSize > sections.Length)
                {
                    return values;
                }

                var strings = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
                var symbols = Read(file, BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]));
                var text = Read(file, BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(strings[0x20..]));
                Match(symbols, text, names, values);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Drops values found before the failure, so the caller does not get a half-finished
            // search.
            Array.Clear(values);
        }

        return values;
    }

    private static void Match(byte[] symbols, byte[] text, string[] names, long?[] values)
    {
        var wanted = new byte[names.Length][];
        for (var n = 0; n < names.Length; n++)
        {
            wanted[n] = Encoding.ASCII.GetBytes(names[n]);
        }

        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(at));
            var value = BinaryPrimitives.ReadInt64LittleEndian(symbols.AsSpan(at + 8));
            // A zero value, usual for undefined symbols, counts as missing.
            if (nameAt >= text.Length || value == 0)
            {
                continue;
            }

            var name = text.AsSpan(nameAt);
            var end = name.IndexOf((byte)0);
            name = end < 0 ? name : name[..end];
            for (var n = 0; n < names.Length; n++)
            {
                if (name.SequenceEqual(wanted[n]))
                {
                    // When a name occurs more than once, the last non-zero value wins.
                    values[n] = value;
                }
            }
        }
    }

    private static byte[] Read(SafeFileHandle file, long offset, long length)
    {
        var size = RandomAccess.GetLength(file);
        // Comparing with size - offset avoids overflow in offset + length: in a 1000-byte file,
        // offset 900 allows up to 100 bytes.
        if (offset < 0 || length < 0 || offset > size || length > size - offset)
        {
            return [];
        }

        var bytes = new byte[length];
        var done = 0;
        while (done < length)
        {
            var read = RandomAccess.Read(file, bytes.AsSpan(done), offset + done);
            // One read may return fewer bytes than asked, hence the loop; zero means the file
            // ended early, and the partial data is discarded.
            if (read == 0)
            {
                return [];
            }

            done += read;
        }

        return bytes;
    }
}
