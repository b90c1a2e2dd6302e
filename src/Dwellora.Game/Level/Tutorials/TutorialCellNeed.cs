using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Level.Tutorials;

/// <summary>One cell a tutorial script points at and what must stand there: an element or a booster of a type, or a teleport end (no type).</summary>
public readonly record struct TutorialCellNeed(CellRC Cell, ElementType Type, CellCastKind Cast = CellCastKind.ELEMENT)
{
    public static TutorialCellNeed Teleport(int row, int column, CellCastKind end) => new(new CellRC(row, column), ElementType.NONE, end);
}
