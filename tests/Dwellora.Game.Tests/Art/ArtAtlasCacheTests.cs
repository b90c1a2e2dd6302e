/*
 * Saves a small painted atlas through ArtAtlasCache, then loads it intact, under another key, cut
 * short or with one byte changed; further cases write whole files by hand. The tests rely on the
 * file layout: a format string, a key string, the pages, the cells, and last a SHA-256 of
 * everything before it. Body and OnePixelPage write that layout and HeaderLength finds where the
 * pages begin, so a change of format has to be made in these helpers too.
 */
using System.Security.Cryptography;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Tests.Art;

/// <summary>The painted atlas kept between starts: read back as painted, refused when stale or damaged.</summary>
public sealed class ArtAtlasCacheTests : IDisposable
{
    static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new("test/coin", 64, 64, IconPainter.Coin),
        new("test/heart", 48, 40, IconPainter.Heart),
    ];

    /// <summary>
    /// xUnit builds a new instance for each case, so each gets a folder of its own and cannot read
    /// another's cache.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"dwellora-art-cache-{Guid.NewGuid():N}");

    /// <summary>
    /// Runs after failed cases as well, and the folder may be missing if a case stopped before its
    /// first write.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AStoredAtlasReadsBackWithItsPixelsCellsAndLevels()
    {
        var painted = ArtAtlas.Render(Recipes);
        ArtAtlasCache.Save(folder, "key", painted);

        var read = ArtAtlasCache.TryLoad(folder, "key");

        Assert.NotNull(read);
        Assert.Equal(painted.Pages.Single().Pixels, read.Pages.Single().Pixels);
        Assert.Equal(painted.Pages.Single().Mips, read.Pages.Single().Mips);
        // Cells come from a dictionary, whose order is no promise, so both sides are sorted by key
        // before comparing.
        Assert.Equal(painted.Cells.OrderBy(c => c.Key), read.Cells.OrderBy(c => c.Key));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void AStaleOrDamagedFileIsNotUsed()
    {
        ArtAtlasCache.Save(folder, "old build", ArtAtlas.Render(Recipes));
        Assert.Null(ArtAtlasCache.TryLoad(folder, "new build"));

        var path = ArtAtlasCache.FilePath(folder);
        var bytes = File.ReadAllBytes(path);
        // The key is the right one this time, so only the missing half can be the reason for the
        // refusal.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Null(ArtAtlasCache.TryLoad(folder, "old build"));
    }

    // One damaged byte once crashed every start until the file was deleted by hand.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void OneDamagedByteAnywhereIsLoggedAndThePaintingRunsAgain(double where)
    {
        ArtAtlasCache.Save(folder, "key", ArtAtlas.Render(Recipes));
        var path = ArtAtlasCache.FilePath(folder);
        var bytes = File.ReadAllBytes(path);
        // The header is left alone, since a changed key would make the file merely stale and the
        // damage would go untested.
        var body = HeaderLength(bytes);
        // From the page count, through the pixels, to the last cell's numbers just before the checksum.
        var at = body + (int)((bytes.Length - 33 - body) * where);
        // XOR with a non-zero value changes the byte whatever it held, so no case can pass on an
        // undamaged file.
        bytes[at] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
        var log = new CapturingLogSink();
        // Sinks are shared by the whole process, so the finally block must take this one out
        // again.
        Log.AddSink(log);
        try
        {
            Assert.Null(ArtAtlasCache.TryLoad(folder, "key"));
            Assert.True(log.Contains(LogLevel.Error, "Cannot read the art cache"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// Each row pairs the text expected in the log with a body that has a valid header. In the two
    /// cell rows, one names page 5 where only page 0 exists, and the other has an extent of 9 on a
    /// page of one pixel.
    /// </summary>
    public static TheoryData<string, byte[]> SignedButUnsound() => new()
    {
        // A short file announcing a page whose pixels would take far more than the file holds.
        { "a page of 2048x4096", Body(writer => { writer.Write(1); writer.Write(2048); writer.Write(4096); writer.Write(new byte[64]); }) },
        { "65 pages", Body(writer => writer.Write(65)) },
        { "a page of 0x4096", Body(writer => { writer.Write(1); writer.Write(0); writer.Write(4096); }) },
        { "2147483647 cells", Body(writer => { OnePixelPage(writer); writer.Write(int.MaxValue); }) },
        { "cell \"x\" outside its page", Body(writer => { OnePixelPage(writer); writer.Write(1); writer.Write("x"); writer.Write(5); writer.Write(0); writer.Write(0); writer.Write(1); writer.Write(1); }) },
        { "cell \"x\" outside its page", Body(writer => { OnePixelPage(writer); writer.Write(1); writer.Write("x"); writer.Write(0); writer.Write(0); writer.Write(0); writer.Write(9); writer.Write(1); }) },
    };

    // A file whose checksum holds can still hold nonsense written by another build; its sizes are bounded before anything is allocated.
    [Theory]
    [MemberData(nameof(SignedButUnsound))]
    public void SoundBytesThatDescribeNoAtlasAreRefusedBeforeTheyAreAllocated(string problem, byte[] body)
    {
        Directory.CreateDirectory(folder);
        // The checksum is computed over the bad body, so it matches and the file gets as far as
        // the size checks.
        File.WriteAllBytes(ArtAtlasCache.FilePath(folder), [.. body, .. SHA256.HashData(body)]);
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Null(ArtAtlasCache.TryLoad(folder, "key"));
            // The limit is 8 MiB. The announced 2048x4096 page needs 32 MiB at four bytes a pixel,
            // so reserving it before the check would fail here. The counter covers this thread
            // only, so tests running in parallel do not disturb it.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 << 20);
            Assert.True(log.Contains(LogLevel.Error, problem));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// Writes the same format string and key that TryLoad expects; with either one wrong, the file
    /// would be turned down before its sizes are looked at.
    /// </summary>
    static byte[] Body(Action<BinaryWriter> rest)
    {
        using var memory = new MemoryStream();
        // The inner using flushes the writer before the bytes are taken; ToArray still works on
        // the closed stream.
        using (var writer = new BinaryWriter(memory))
        {
            writer.Write("dwellora-art-3");
            writer.Write("key");
            rest(writer);
        }
        return memory.ToArray();
    }

    /// <summary>
    /// Page count, width and height, all 1, then as many zero bytes as the page's mip chain takes,
    /// so reading continues to the cell count.
    /// </summary>
    static void OnePixelPage(BinaryWriter writer)
    {
        writer.Write(1);
        writer.Write(1);
        writer.Write(1);
        writer.Write(new byte[MipChain.ChainLength(1, 1)]);
    }

    /// <summary>The two length-prefixed strings the file opens with (both short enough for a one-byte length).</summary>
    static int HeaderLength(byte[] bytes)
    {
        // With "dwellora-art-3" and "key" the first string ends at 1 + 14 = 15 and the second at
        // 15 + 1 + 3 = 19, where the page count starts.
        var first = 1 + bytes[0];
        return first + 1 + bytes[first];
    }
}
