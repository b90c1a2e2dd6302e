namespace Dwellora.Game.Level;

/// <summary>What one element code of a layout cell does to its cell.</summary>
public enum CellCastKind
{
    HOLE = 0,
    ELEMENT = 1,
    BOOSTER = 2,
    TUTORIAL_MARK = 3,
    TELEPORT_INPUT = 4,
    TELEPORT_OUTPUT = 5,
}
