using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Sinkers of one kind: each leaves the board, counting its goal, once only holes lie below it.</summary>
public sealed class MechanicSinker(Grid grid, ElementCreator elementCreator, ElementType elementType)
    : MechanicSpawnableAbstract(grid, elementCreator, elementType)
{
    readonly ElementList sunk = new(4);

    public override bool canClear(IElement element)
    {
        if (!Contains(element) || !grid.ContainsElement(element))
        {
            return false;
        }
        for (var row = element.RC.row + 1; row < grid.RowCount; row++)
        {
            if (grid.getCell(new CellRC(row, element.RC.column)) != null)
            {
                return false;
            }
        }
        return true;
    }

    // Forgotten first, so that their own clear, which the mechanic's hold would refuse, goes through.
    public override void clear()
    {
        sunk.Clear();
        foreach (var element in Elements)
        {
            if (canClear(element))
            {
                sunk.Add(element);
            }
        }
        if (sunk.Count == 0)
        {
            return;
        }
        retain();
        foreach (var element in sunk)
        {
            Elements.Remove(element);
        }
        foreach (var element in sunk)
        {
            element.clear(true);
        }
        sunk.Clear();
    }
}
