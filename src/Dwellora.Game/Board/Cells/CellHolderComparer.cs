namespace Dwellora.Game.Board.Cells;

/// <summary>Keys the grid's map of elements by position without boxing.</summary>
public sealed class CellHolderComparer : IEqualityComparer<CellHolder>
{
    public static readonly CellHolderComparer Instance = new();

    public bool Equals(CellHolder x, CellHolder y) => x.Equals(y);
    public int GetHashCode(CellHolder obj) => obj.GetHashCode();
}
