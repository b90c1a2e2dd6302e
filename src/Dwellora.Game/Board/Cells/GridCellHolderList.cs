/*
 * A List of CellHolder under its own name, whose entries differ by layer as well as position.
 */
namespace Dwellora.Game.Board.Cells;

public sealed class GridCellHolderList : List<CellHolder>
{
    public GridCellHolderList()
    {
    }

    public GridCellHolderList(int capacity) : base(capacity)
    {
    }

    public GridCellHolderList(IEnumerable<CellHolder> holders) : base(holders)
    {
    }
}
