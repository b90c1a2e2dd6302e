using System.Buffers.Binary;
using System.Text;

namespace Dwellora.Engine.Raylib.Input;

/// <summary>Reads the addresses of named functions from a 64-bit ELF library's full symbol table, local ones included.</summary>
internal static class ElfSymbols
{
    const int SymbolTableType = 2;
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;

    /// <summary>Each name's value (its offset in the library), for the names found; empty when the file is no readable ELF64.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2)
        {
            return found;
        }
        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(0x28));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(0x3C));
        for (var i = 0; i < sectionCount; i++)
        {
            var header = data.AsSpan((int)(sectionTable + i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = data.AsSpan((int)(sectionTable + link * SectionHeaderSize), SectionHeaderSize);
            var stringsOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            for (long at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = data.AsSpan((int)at, SymbolSize);
                var nameAt = (int)(stringsOffset + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var end = Array.IndexOf(data, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(data, nameAt, Math.Max(0, end - nameAt));
                if (Array.IndexOf(names, name) >= 0)
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
        return found;
    }
}
