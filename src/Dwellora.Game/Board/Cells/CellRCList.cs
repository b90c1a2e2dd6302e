/*
 * A List of CellRC under its own name, keeping insertion order and duplicates.
 */
namespace Dwellora.Game.Board.Cells;

public sealed class CellRCList : List<CellRC>
{
    public CellRCList()
    {
    }

    public CellRCList(int capacity) : base(capacity)
    {
    }

    public CellRCList(IEnumerable<CellRC> cells) : base(cells)
    {
    }
}
