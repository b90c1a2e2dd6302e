using System.Buffers.Binary;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>
/// Reads a TrueType or OpenType file for the rasteriser, which takes one face starting at the first
/// byte: in a collection (.ttc, as the CJK families ship) the chosen face's table directory takes
/// the place of the collection's header. The rasteriser trusts every offset it reads, so a file whose directory points outside it is refused.
/// </summary>
internal static class FontFile
{
    const int OffsetTableLength = 12;
    const int TableRecordLength = 16;

    /// <summary>The bytes of one face, or null, logged, when the file cannot be read as a font.</summary>
    public static byte[]? Read(string path, int faceIndex)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot load font: {path} - {e.Message}");
            return null;
        }
        var face = file.AsSpan().StartsWith("ttcf"u8) ? FaceOfCollection(file, faceIndex) : IsFace(file, 0) ? file : null;
        if (face is null) Log.Error($"Cannot load font: {path} - not a TrueType or OpenType font, or no face {faceIndex} in it");
        return face;
    }

    static byte[]? FaceOfCollection(byte[] file, int faceIndex)
    {
        if (file.Length < OffsetTableLength || faceIndex < 0) return null;
        var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (faceIndex >= count || OffsetTableLength + 4L * (faceIndex + 1) > file.Length) return null;
        var start = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(OffsetTableLength + 4 * faceIndex));
        if (start > int.MaxValue || !IsFace(file, (int)start)) return null;
        // Table offsets in a collection count from the file's start, so the face's directory can take the
        // place of the collection's header as it is: the tables lie after every directory and stay where they are.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan((int)start + 4));
        var directoryLength = OffsetTableLength + TableRecordLength * tables;
        for (var t = 0; t < tables; t++)
            if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan((int)start + OffsetTableLength + TableRecordLength * t + 8)) < directoryLength) return null;
        file.AsSpan((int)start, directoryLength).CopyTo(file);
        return file;
    }

    /// <summary>Whether a face's directory starts at <paramref name="start"/> and every table it lists lies inside the file.</summary>
    static bool IsFace(byte[] file, int start)
    {
        if (start < 0 || (long)start + OffsetTableLength > file.Length) return false;
        var tag = file.AsSpan(start, 4);
        if (!(tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || tag.SequenceEqual("true"u8) || tag.SequenceEqual("OTTO"u8) || tag.SequenceEqual("typ1"u8))) return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
        if ((long)start + OffsetTableLength + (long)TableRecordLength * tables > file.Length) return false;
        for (var t = 0; t < tables; t++)
        {
            var record = file.AsSpan(start + OffsetTableLength + TableRecordLength * t);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length) return false;
        }
        return true;
    }
}
