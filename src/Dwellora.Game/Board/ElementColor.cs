namespace Dwellora.Game.Board;

/// <summary>Colour of a piece. NONE is "no colour" on an element and "any colour" where a colour is asked for.</summary>
public enum ElementColor
{
    NONE = 0,
    RED = 1,
    YELLOW = 2,
    ORANGE = 3,
    PURPLE = 4,
    GREEN = 5,
    BLUE = 6,
}
