/*
 * Pins the value behaviour of board coordinates: a CellRC is a row and column, and a CellHolder
 * adds a layer to them. The tests build both directly, with no board, and check equality, hashing,
 * vector conversion and text. Undefined is an ordinary value at (-1, -1), so it can be compared,
 * copied and stepped from like other cells; IsValid tells it apart.
 */
using System.Numerics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Tests.Board;

public class CellCoordinateTests
{
    [Fact]
    public void UndefinedCellReadsMinusOneAndEqualsThatCell()
    {
        var undefined = CellRC.Undefined;

        Assert.Equal(-1, undefined.row);
        Assert.Equal(-1, undefined.column);
        Assert.Equal(new CellRC(-1, -1), undefined);
        Assert.False(undefined.IsValid);
        Assert.True(new CellRC(0, 5).IsValid);
        // Neighbour steps do not check validity: down adds one to the row, so (-1, -1) becomes (0,
        // -1).
        Assert.Equal(new CellRC(0, -1), undefined.down);
    }

    [Fact]
    public void CopyingAnUndefinedCellStoresPresentValues()
    {
        var copy = new CellRC(CellRC.Undefined);

        Assert.Equal(CellRC.Undefined, copy);
        Assert.Equal(-1, copy.row);
    }

    /// <summary>
    /// The hash is column ^ (row &lt;&lt; 2). For (2, 3) that is 3 ^ 8 = 11, and for (-1, -1) it is
    /// -1 ^ -4 = 3.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 11)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, -1, 3)]
    public void CellHashIsColumnXorShiftedRow(int row, int column, int hash) =>
        Assert.Equal(hash, new CellRC(row, column).GetHashCode());

    [Fact]
    public void HolderHashMixesLayerAndCell() =>
        Assert.Equal(46, new CellHolder(2, 3, ElementLayer.TOP).GetHashCode());

    [Fact]
    public void NeighboursAndDirectionStepsAgree()
    {
        var cell = new CellRC(3, 4);

        Assert.Equal(new CellRC(2, 4), cell.up);
        Assert.Equal(new CellRC(4, 4), cell.down);
        Assert.Equal(new CellRC(3, 3), cell.left);
        Assert.Equal(new CellRC(3, 5), cell.right);
        Assert.Equal(new CellRC(4, 4), (CellRC)((Vector2)cell + (Vector2)CellRC.Down));
        Assert.Equal(new CellRC(3, 3), (CellRC)((Vector2)cell + Grid.Directions[0]));
    }

    [Fact]
    public void VectorsTruncateTowardZero()
    {
        // 2.9 must give 2, which rules out rounding to the nearest cell.
        Assert.Equal(new CellRC(1, 2), (CellRC)new Vector2(2.9f, 1.2f));
        Assert.Equal(new CellRC(1, 2), new CellRC(1.7f, 2.2f));
        Assert.Equal(new CellHolder(1, 2, ElementLayer.SUBSTATE), (CellHolder)new Vector3(2.5f, 1.9f, 1.2f));
    }

    [Fact]
    public void TextNamesRowColumnAndLayer()
    {
        Assert.Equal("(row:3 col:4)", new CellRC(3, 4).ToString());
        var holder = new CellHolder(3, 4, ElementLayer.TOP).ToString();
        Assert.StartsWith("CellHolder", holder);
        Assert.EndsWith("TOP)", holder);
    }

    [Fact]
    public void HoldersOnDifferentLayersAreDifferentKeys()
    {
        // The comparer must take the layer into account, or the second entry would overwrite the
        // first.
        var map = new Dictionary<CellHolder, string>(CellHolderComparer.Instance)
        {
            [new CellHolder(1, 1, ElementLayer.TOP)] = "top",
            [new CellHolder(1, 1, ElementLayer.SUBSTATE)] = "substate",
        };

        Assert.Equal(2, map.Count);
        Assert.Equal("top", map[new CellHolder(new CellRC(1, 1), ElementLayer.TOP)]);
        Assert.False(CellHolder.Undefined.IsValid);
        Assert.Equal(ElementLayer.TOP, CellHolder.Undefined.layer);
    }
}
