/*
 * Addresses a cell by row and column and steps to its neighbours by building new values. The row
 * and column properties turn a missing component into -1, and equality, hashing and validity all
 * read through them, so the default value and (-1, -1) work as the same key. The struct is
 * mutable, so a setter changes only the copy it is called on.
 */
using System.Numerics;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Cells;

/// <summary>
/// A board position: row 0 is the top row, column 0 the leftmost. Each component may be absent
/// (only in the default value) and then reads as -1, so an undefined cell compares equal to (-1, -1).
/// </summary>
public struct CellRC : IEquatable<CellRC>
{
    public static readonly CellRC Undefined = default;
    /// <summary>
    /// The four directions are offsets, not positions, so Up and Left fail IsValid.
    /// </summary>
    public static readonly CellRC Down = new(1, 0);
    public static readonly CellRC Up = new(-1, 0);
    public static readonly CellRC Left = new(0, -1);
    public static readonly CellRC Right = new(0, 1);

    int? rowValue;
    int? columnValue;

    public CellRC(int row, int column)
    {
        rowValue = row;
        columnValue = column;
    }

    /// <summary>
    /// The casts truncate toward zero, so -0.5 becomes 0, a valid index, and not -1.
    /// </summary>
    public CellRC(float row, float column) : this((int)row, (int)column)
    {
    }

    public CellRC(CellRC other) : this(other.row, other.column)
    {
    }

    public int row
    {
        readonly get => rowValue ?? -1;
        set => rowValue = value;
    }

    public int column
    {
        readonly get => columnValue ?? -1;
        set => columnValue = value;
    }

    /// <summary>
    /// Checks the lower bound only; the board's size plays no part.
    /// </summary>
    public readonly bool IsValid => row >= 0 && column >= 0;

    /// <summary>
    /// Steps from an undefined cell count from (-1, -1), so down and then right gives the valid (0,
    /// 0).
    /// </summary>
    public readonly CellRC up => new(row - 1, column);
    public readonly CellRC down => new(row + 1, column);
    public readonly CellRC left => new(row, column - 1);
    public readonly CellRC right => new(row, column + 1);

    /// <summary>The positions of the non-null elements, in array order.</summary>
    public static IEnumerable<CellRC> From(IElement?[] elements)
    {
        // Runs lazily: each RC is read when the caller reaches that element, so an earlier move
        // shows in the result.
        foreach (var element in elements)
        {
            if (element != null)
            {
                yield return element.RC;
            }
        }
    }

    public static implicit operator Vector2(CellRC cell) => new(cell.column, cell.row);

    public static explicit operator CellRC(Vector2 vector) => new((int)vector.Y, (int)vector.X);

    public static bool operator ==(CellRC a, CellRC b) => a.Equals(b);
    public static bool operator !=(CellRC a, CellRC b) => !a.Equals(b);

    public readonly bool Equals(CellRC other) => column == other.column && row == other.row;
    public override readonly bool Equals(object? obj) => obj is CellRC other && Equals(other);
    public override readonly int GetHashCode() => column ^ (row << 2);
    public override readonly string ToString() => $"(row:{row} col:{column})";
}
