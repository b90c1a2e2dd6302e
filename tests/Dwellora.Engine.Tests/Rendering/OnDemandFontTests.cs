/*
 * Checks reading one face out of a font collection and rasterising its glyphs on demand. The
 * reading tests use a tiny collection built byte by byte by Collection and Face, so that a wrong
 * face index or a table running past the end can be produced at will. The glyph test uses a real
 * CJK font, which must be installed.
 */
using System.Buffers.Binary;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Raylib.Rendering;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Rendering;

/// <summary>A CJK face is read out of its collection and rasterised a glyph at a time as texts need them; none of it needs a window.</summary>
public sealed class OnDemandFontTests
{
    const string CjkCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    [Fact]
    public void AFaceOfACollectionReadsAsAFaceOfItsOwn()
    {
        using var folder = new ScratchFolder();
        var path = folder.Combine("Two.ttc");
        File.WriteAllBytes(path, Collection(tableOffsetPastEnd: false));

        // Face indexes start at 0, so 1 asks for the second face.
        var face = FontFile.Read(path, 1);

        Assert.NotNull(face);
        Assert.Equal((ReadOnlySpan<byte>)[0, 1, 0, 0], face.AsSpan(0, 4));
        // The table record follows the 12-byte font header and keeps its offset 8 bytes in. The
        // offset is read back and not assumed to be 140, because the table may lie elsewhere once
        // the face stands alone.
        var offset = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8));
        Assert.Equal("second face's table"u8.ToArray(), face.AsSpan((int)offset, 19).ToArray());
    }

    /// <summary>
    /// The collection has faces 0 and 1 only, so 2 and -1 are out of range. In the last case face 0
    /// exists, but its table is declared to run from 100 to 250 in a file of 200 bytes.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void AMissingFaceOrATablePastTheEndIsRefusedAndLogged(int faceIndex, bool tableOffsetPastEnd)
    {
        using var folder = new ScratchFolder();
        var path = folder.Combine("Two.ttc");
        File.WriteAllBytes(path, Collection(tableOffsetPastEnd));
        var sink = CapturingLogSink.ForThisFlow();
        Log.AddSink(sink);
        try
        {
            Assert.Null(FontFile.Read(path, faceIndex));
            Assert.True(sink.Contains(LogLevel.Error, $"Cannot load font: {path}"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void GlyphsAreRasterisedWhenATextFirstNeedsThem()
    {
        Assert.True(File.Exists(CjkCollection), "the Noto CJK fonts (fonts-noto-cjk) are not installed");
        var font = new OnDemandFont(FontFile.Read(CjkCollection, 0)!, "NotoSansCJK-Bold.ttc#0", FontStyle.Bold);
        Assert.Equal(0, font.GlyphCount);

        var width = font.Measure("日本語です", 64f).X;

        Assert.Equal(5, font.GlyphCount);
        // Five different characters, each expected to advance between half and the whole of the
        // font size.
        Assert.InRange(width, 5 * 64f * 0.5f, 5 * 64f);
        // Measuring the same text again must give the same width without adding glyphs.
        Assert.Equal(width, font.Measure("日本語です", 64f).X);
        Assert.Equal(5, font.GlyphCount);
        // This character was not in the measured text, so the answer must come from what the face
        // covers and not from the glyphs made so far.
        Assert.True(font.CanDraw(new System.Text.Rune('あ')));
        Assert.False(font.CanDraw(new System.Text.Rune(0x10FFFD)));
    }

    /// <summary>A collection of two faces with one table each; the first face's table can be made to run past the file's end.</summary>
    static byte[] Collection(bool tableOffsetPastEnd)
    {
        // The 12-byte header and two 4-byte face offsets end at 20, where the first face starts;
        // each face takes 12 + 16 = 28 bytes, so the second starts at 48. The tables sit at 100
        // and 140, clear of both, and the gaps stay zero.
        var file = new byte[200];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 48);
        Face(file, 20, 100, tableOffsetPastEnd ? 150 : 18);
        Face(file, 48, 140, 19);
        "first face's table"u8.CopyTo(file.AsSpan(100));
        "second face's table"u8.CopyTo(file.AsSpan(140));
        return file;
    }

    /// <summary>
    /// Writes a font header with a table count of 1, then a single table record of tag, checksum,
    /// offset and length, with the checksum left at zero. The table offset counts from the start of
    /// the whole file, not from the face. Numbers are big-endian, as the format demands.
    /// </summary>
    static void Face(byte[] file, int start, int tableOffset, int tableLength)
    {
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(start), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(start + 4), 1);
        "head"u8.CopyTo(file.AsSpan(start + 12));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(start + 12 + 8), (uint)tableOffset);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(start + 12 + 12), (uint)tableLength);
    }
}
