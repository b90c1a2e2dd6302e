using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>What the grid needs of the grass mechanic: covering cells and covering the whole board on a win.</summary>
public interface IGrassSpreader
{
    /// <summary>Covers the cells; the grid fills the list again for its next spread, so it is read during the call only.</summary>
    void Spread(CellRCList cells);
    void CompleteGrid();
}
