/*
 * Pairs a board position with a layer, so elements stacked in one cell have distinct keys.
 * Equality and the hash both use position and layer, and CellHolderComparer forwards to them. The
 * struct is mutable, so changing a copy leaves the stored value as it was.
 */
using System.Numerics;

namespace Dwellora.Game.Board.Cells;

/// <summary>A position on one element layer. Elements off the board hold <see cref="Undefined"/>.</summary>
public struct CellHolder : IEquatable<CellHolder>
{
    /// <summary>
    /// default(CellHolder) has layer BOTTOM, so it is invalid yet unequal to this value; IsValid
    /// covers both.
    /// </summary>
    public static readonly CellHolder Undefined = new(CellRC.Undefined, ElementLayer.TOP);

    public CellRC rc;
    public ElementLayer layer;

    public CellHolder(int row, int column, ElementLayer layer) : this(new CellRC(row, column), layer)
    {
    }

    public CellHolder(CellRC rc, ElementLayer layer)
    {
        this.rc = rc;
        this.layer = layer;
    }

    public CellHolder(CellHolder other) : this(other.rc, other.layer)
    {
    }

    public readonly bool IsValid => rc.IsValid;

    /// <summary>
    /// X is the column and Y the row: row 2, column 5, TOP gives (5, 2, 2).
    /// </summary>
    public static implicit operator Vector3(CellHolder holder) => new(holder.rc.column, holder.rc.row, (float)holder.layer);

    public static explicit operator CellHolder(Vector3 vector) => new((int)vector.Y, (int)vector.X, (ElementLayer)(int)vector.Z);

    public static bool operator ==(CellHolder a, CellHolder b) => a.Equals(b);
    public static bool operator !=(CellHolder a, CellHolder b) => !a.Equals(b);

    public readonly bool Equals(CellHolder other) => rc == other.rc && layer == other.layer;
    public override readonly bool Equals(object? obj) => obj is CellHolder other && Equals(other);
    public override readonly int GetHashCode() => (int)layer ^ (rc.GetHashCode() << 2);
    public override readonly string ToString() => $"{nameof(CellHolder)} (row:{rc.row}, column:{rc.column}, layer:{layer})";
}
