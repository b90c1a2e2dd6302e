namespace Dwellora.Game.Board;

/// <summary>An element's own clearing state: a CLEARING element leaves the board at its next passive step.</summary>
public enum EState
{
    NONE = 0,
    CLEARING = 1,
}
