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

    readonly string folder = Path.Combine(Path.GetTempPath(), $"dwellora-art-cache-{Guid.NewGuid():N}");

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
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Null(ArtAtlasCache.TryLoad(folder, "old build"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void ADamagedPageCountIsNotUsedNorAllocated(int pageCount)
    {
        ArtAtlasCache.Save(folder, "key", ArtAtlas.Render(Recipes));
        var path = ArtAtlasCache.FilePath(folder);
        var bytes = File.ReadAllBytes(path);
        var afterHeader = HeaderLength(bytes);
        BitConverter.GetBytes(pageCount).CopyTo(bytes, afterHeader);
        File.WriteAllBytes(path, bytes);

        Assert.Null(ArtAtlasCache.TryLoad(folder, "key"));
    }

    /// <summary>The two length-prefixed strings the file opens with (both short enough for a one-byte length).</summary>
    static int HeaderLength(byte[] bytes)
    {
        var first = 1 + bytes[0];
        return first + 1 + bytes[first];
    }
}
