using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board;

/// <summary>The board snapshot the board view is built from; its lists are the snapshot's own copies.</summary>
public sealed class GridData(int rowCount, int columnCount, List<TeleportData> teleports, List<CellData> cells, List<ElementData> elements)
{
    public int rowCount { get; } = rowCount;
    public int columnCount { get; } = columnCount;
    public List<TeleportData> teleports { get; } = teleports;

    /// <summary>Every position of the rectangle, holes included, row by row.</summary>
    public List<CellData> cells { get; } = cells;

    public List<ElementData> elements { get; } = elements;

    /// <summary>True when no cell record lies above the position.</summary>
    public bool IsTheTopMostCell(CellRC rc)
    {
        for (var row = rc.row; row > 0; row--)
        {
            if (HasRecord(row - 1, rc.column))
            {
                return false;
            }
        }
        return true;
    }

    bool HasRecord(int row, int column)
    {
        if (column < 0 || column >= columnCount)
        {
            return false;
        }
        var index = row * columnCount + column;
        return index >= 0 && index < cells.Count && cells[index].rc == new CellRC(row, column);
    }
}
