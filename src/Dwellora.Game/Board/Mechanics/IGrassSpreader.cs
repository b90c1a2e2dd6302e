using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>What the grid needs of the grass mechanic: covering cells and covering the whole board on a win.</summary>
public interface IGrassSpreader
{
    void Spread(CellRCList cells);
    void CompleteGrid();
}
