/*
 * Checks how AtlasPacker places sprites in rows and pages with padding around them, and that it
 * throws for a sprite no page can hold.
 */
using Dwellora.Game.Art;
using SkiaSharp;

namespace Dwellora.Game.Tests.Art;

public sealed class AtlasPackerTests
{
    [Fact]
    public void RowsThatPassThePageHeightOpenANewPage()
    {
        var sizes = Enumerable.Repeat(new SKSizeI(100, 100), 9).ToArray();

        var (cells, heights) = AtlasPacker.Pack(sizes, pageWidth: 230, maxPageHeight: 250, padding: 10);

        // Two sprites fit a row and two rows a page, so nine sprites take three pages.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 2], cells.Select(cell => cell.Page));
        // A full page is 10 + 100 + 10 + 100 + 10 = 230 high, and a third row would need 340, over
        // the limit of 250. The last page holds one row and shrinks to 120.
        Assert.Equal([230, 230, 120], heights);
        Assert.All(cells, cell => Assert.True(cell.Rect.Right + 10 <= 230 && cell.Rect.Bottom + 10 <= heights[cell.Page]));
    }

    [Fact]
    public void ASpriteLargerThanAPageIsRefused()
    {
        // The width would fit; the height of 300 alone is over the page limit.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([new SKSizeI(50, 300)], pageWidth: 230, maxPageHeight: 250, padding: 10));
    }
}
