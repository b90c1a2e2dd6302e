using System.Buffers.Binary;

namespace Dwellora.Engine.Storage;

/// <summary>
/// Reads a left-over write-ahead log the way SQLite replays it and says whether it is damaged. SQLite
/// stops at the first frame that fails its checksum and drops every frame after it without a word;
/// frames of an earlier generation of the log (other salts) are normal left-overs and not damage.
/// Nor is a broken last frame of the current generation: SQLite writes a frame's header and its page
/// in two writes, so a process ended between them leaves exactly that, from a commit never finished.
/// </summary>
internal static class WriteAheadLogCheck
{
    const int HeaderSize = 32;
    const int FrameHeaderSize = 24;
    const uint MagicLittleEndian = 0x377f0682;
    const uint MagicBigEndian = 0x377f0683;

    /// <summary>Null for a sound log (or none at all), else what is wrong with it.</summary>
    public static string? FindDamage(ReadOnlySpan<byte> log)
    {
        if (log.Length == 0) return null;
        if (log.Length < HeaderSize) return "its header is cut short";
        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        if (magic is not (MagicLittleEndian or MagicBigEndian)) return "its header is not a write-ahead log header";
        var bigEndian = magic == MagicBigEndian;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(log[8..]);
        if (pageSize == 1) pageSize = 65536;
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0) return "its header names an impossible page size";
        var (s0, s1) = Checksum(log[..24], 0, 0, bigEndian);
        if (s0 != ReadWord(log, 24) || s1 != ReadWord(log, 28)) return "its header fails its checksum";
        var salts = log[16..24];
        var frameSize = FrameHeaderSize + pageSize;
        int? brokenAt = null;
        var frame = 1;
        for (var offset = HeaderSize; offset + FrameHeaderSize <= log.Length; offset += frameSize, frame++)
        {
            var sameGeneration = log.Slice(offset + 8, 8).SequenceEqual(salts);
            if (brokenAt is not null)
            {
                if (sameGeneration) return $"frame {brokenAt} is broken and frame {frame} after it is dropped with it";
                continue;
            }
            if (!sameGeneration)
            {
                brokenAt = frame;
                continue;
            }
            if (offset + frameSize > log.Length) return offset + FrameHeaderSize == log.Length ? null : $"frame {frame} is cut short";
            (s0, s1) = Checksum(log.Slice(offset, 8), s0, s1, bigEndian);
            (s0, s1) = Checksum(log.Slice(offset + FrameHeaderSize, pageSize), s0, s1, bigEndian);
            if (s0 != ReadWord(log, offset + 16) || s1 != ReadWord(log, offset + 20)) brokenAt = frame;
        }
        return null;
    }

    static uint ReadWord(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadUInt32BigEndian(bytes[offset..]);

    /// <summary>SQLite's running checksum over pairs of 32-bit words in the byte order the log's magic names.</summary>
    static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            unchecked
            {
                s0 += x0 + s1;
                s1 += x1 + s0;
            }
        }
        return (s0, s1);
    }
}
