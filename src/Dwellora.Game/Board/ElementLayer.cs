namespace Dwellora.Game.Board;

/// <summary>The three layers of a cell, bottom to top.</summary>
public enum ElementLayer
{
    BOTTOM = 0,
    SUBSTATE = 1,
    TOP = 2,
}
