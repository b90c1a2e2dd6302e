/*
 * Finds where named symbols lie in a library by parsing the file's bytes, without loading it. The
 * public Find reads the whole file and passes it to the private one, which checks the header,
 * walks the section table and scans each symbol table together with its string table. Offsets and
 * sizes of sections come from the file itself, so TrySlice checks them against its length before
 * anything is read there.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dwellora.Engine.Raylib.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, local symbols included,
/// as the linker left it. Null for a file that is not such a library or whose table was stripped.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The dynamic symbol table has a different section type, so it is skipped.
    /// </summary>
    const int SymbolTableType = 2;
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;

    /// <summary>The value (load-relative address) of each named symbol found; names not in the table are left out.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Find(file, names);
    }

    static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        // 64 bytes is the size of the ELF header; byte 4 is 2 for 64-bit and byte 5 is 1 for
        // little-endian.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1) return null;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            if (!TrySlice(file, sectionsAt + (ulong)(i * SectionHeaderSize), SectionHeaderSize, out var section)) return null;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            // The link field is the index of the section that holds this table's names.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (!TrySlice(file, sectionsAt + link * SectionHeaderSize, SectionHeaderSize, out var stringSection)) return null;
            // In a section header, the file offset is at byte 24 and the size at byte 32.
            if (!TrySlice(file, BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), BinaryPrimitives.ReadUInt64LittleEndian(section[32..]), out var symbols)
                || !TrySlice(file, BinaryPrimitives.ReadUInt64LittleEndian(stringSection[24..]), BinaryPrimitives.ReadUInt64LittleEndian(stringSection[32..]), out var strings))
                return null;
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
                if (nameAt >= strings.Length) continue;
                var name = strings[nameAt..];
                // Names are zero-terminated; one that runs off the end of the table is skipped.
                var end = name.IndexOf((byte)0);
                if (end < 0) continue;
                var text = Encoding.ASCII.GetString(name[..end]);
                // The value is 8 bytes into the entry. If a name occurs twice, the later entry
                // wins.
                if (names.Contains(text)) found[text] = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
            }
        }
        // With no symbol table section the result is empty, not null, so callers must check for
        // each name.
        return found;
    }

    static bool TrySlice(ReadOnlySpan<byte> file, ulong offset, ulong length, out ReadOnlySpan<byte> slice)
    {
        // Compares with the bytes left, because offset + length could wrap around. In a 100-byte
        // file, offset 90 and length 20 fail, as 20 exceeds 10.
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset)
        {
            slice = default;
            return false;
        }
        slice = file.Slice((int)offset, (int)length);
        return true;
    }
}
