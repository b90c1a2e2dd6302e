namespace Dwellora.Game.Board;

/// <summary>Shape of one found match.</summary>
public enum MatchShape
{
    NONE = 0,
    VERTICAL = 1,
    HORIZONTAL = 2,
    SQUARE = 3,
    TEE_SHAPE = 4,
    L_SHAPE = 5,
    MATCH_BOOSTER = 6,
}
