using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Views;

/// <summary>
/// Where one rocket flies: a cell, or an element it follows by token. The default value is the empty
/// target. The entry of the priority list that chose it travels along by number and takes no part in
/// equality, so two rockets aimed at the same thing compare equal whoever picked it.
/// </summary>
public readonly struct RocketTarget : IEquatable<RocketTarget>
{
    readonly int targetingSlot;

    RocketTarget(int targeting, CellRC cell, Token elementToken)
    {
        targetingSlot = targeting + 1;
        this.cell = cell;
        this.elementToken = elementToken;
    }

    public static RocketTarget Empty => default;

    public static RocketTarget AtCell(int targeting, CellRC cell) => new(targeting, cell, Token.invalid);

    public static RocketTarget AtElement(int targeting, Token token) => new(targeting, CellRC.Undefined, token);

    public readonly CellRC cell;
    public readonly Token elementToken;

    /// <summary>The number of the chosen entry in the priority list; -1 for none.</summary>
    public int Targeting => targetingSlot - 1;

    public bool Any => cell.IsValid || elementToken.isValid;

    public bool IsCell => cell.IsValid;

    public static bool operator ==(RocketTarget a, RocketTarget b) => a.Equals(b);
    public static bool operator !=(RocketTarget a, RocketTarget b) => !a.Equals(b);

    public bool Equals(RocketTarget other) => elementToken == other.elementToken && cell == other.cell;

    public override bool Equals(object? obj) => obj is RocketTarget other && Equals(other);

    public override int GetHashCode() => elementToken.Value ^ ((cell.column ^ (cell.row << 2)) << 2);

    public override string ToString() => elementToken.isValid ? $"element {elementToken}" : cell.IsValid ? $"cell {cell}" : "none";
}
