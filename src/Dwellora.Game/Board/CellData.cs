using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board;

/// <summary>One position of the board snapshot, with which of its eight neighbours have no cell.</summary>
public readonly record struct CellData(
    CellRC rc,
    bool isHole,
    bool hasTopHole,
    bool hasRightHole,
    bool hasLeftHole,
    bool hasBottomHole,
    bool hasTopLeftHole,
    bool hasTopRightHole,
    bool hasBottomLeftHole,
    bool hasBottomRightHole);
