using Dwellora.Game.Art.Match;

namespace Dwellora.Game.Tests.Art;

public sealed class BoardArtTests
{
    public static TheoryData<string, int, int> RimSides => new()
    {
        { BoardSpriteNames.BorderTop, 0, -1 },
        { BoardSpriteNames.BorderBottom, 0, 1 },
        { BoardSpriteNames.BorderLeft, -1, 0 },
        { BoardSpriteNames.BorderRight, 1, 0 },
        { BoardSpriteNames.OuterCornerTopLeft, -1, -1 },
        { BoardSpriteNames.OuterCornerTopRight, 1, -1 },
        { BoardSpriteNames.OuterCornerBottomLeft, -1, 1 },
        { BoardSpriteNames.OuterCornerBottomRight, 1, 1 },
        { BoardSpriteNames.InnerCornerTopLeft, -1, -1 },
        { BoardSpriteNames.InnerCornerTopRight, 1, -1 },
        { BoardSpriteNames.InnerCornerBottomLeft, -1, 1 },
        { BoardSpriteNames.InnerCornerBottomRight, 1, 1 },
    };

    /// <summary>Each rim piece is painted for one side or corner and turned; its paint must end up on that side.</summary>
    [Theory]
    [MemberData(nameof(RimSides))]
    public void RimPiecesSitOnTheirOwnSideOfTheCell(string name, int sideX, int sideY)
    {
        var mask = PaintedAtlas.AlphaMask(name, threshold: 128, out var width);
        var height = mask.Length / width;
        double sumX = 0, sumY = 0;
        var count = 0;
        for (var i = 0; i < mask.Length; i++)
        {
            if (!mask[i]) continue;
            sumX += i % width - (width - 1) / 2.0;
            sumY += i / width - (height - 1) / 2.0;
            count++;
        }

        Assert.True(count > 0, $"{name} is empty");
        var (x, y) = (sumX / count, sumY / count);
        var reach = width / 8.0;
        Assert.True(sideX == 0 ? Math.Abs(x) < 1 : Math.Sign(x) == sideX && Math.Abs(x) > reach, $"{name} leans {x:F1} across");
        Assert.True(sideY == 0 ? Math.Abs(y) < 1 : Math.Sign(y) == sideY && Math.Abs(y) > reach, $"{name} leans {y:F1} down");
    }

    /// <summary>Filtering reads past a sprite's edge; a tile must find its own colour there, or tiles show seams.</summary>
    [Theory]
    [InlineData(BoardSpriteNames.TileLight, 255)]
    [InlineData(BoardSpriteNames.Star, 0)]
    public void TheRoundAroundASpriteRepeatsItsEdge(string name, byte alpha)
    {
        var atlas = PaintedAtlas.Value;
        var (pageIndex, cell) = atlas.Cells[name];
        var page = atlas.Pages[pageIndex];
        int Alpha(int x, int y) => page.Pixels[(y * page.Width + x) * 4 + 3];

        Assert.Equal(alpha, Alpha(cell.Left - 1, cell.MidY));
        Assert.Equal(alpha, Alpha(cell.Right, cell.Top - 1));
        Assert.Equal(alpha, Alpha(cell.MidX, cell.Bottom + 3));
    }

    [Fact]
    public void BordersStayOutOfTheirCellButForTheTuckUnderTheTile()
    {
        var mask = PaintedAtlas.AlphaMask(BoardSpriteNames.BorderTop, threshold: 1, out var width);
        var cellTop = width / 6;
        var deepest = Enumerable.Range(0, mask.Length).Where(i => mask[i]).Max(i => i / width);

        // The cell is the middle two thirds of the piece; the rim may reach a tenth of a cell into it.
        Assert.InRange(deepest - cellTop, 0, width * 2 / 3 / 10);
    }
}
