namespace Dwellora.Game.Board;

/// <summary>Every booster: 1-6 lie on the board, 7-9 are hand boosters, 10-12 pre-level boosters. The names form stored preference keys, so their spelling is fixed.</summary>
public enum BoosterType
{
    NONE = 0,
    STRIPE_HORIZONTAL = 1,
    STRIPE_VERTICAL = 2,
    DIAGONALS = 3,
    SQUARE = 4,
    FLYER = 5,
    SUPER_COLOR = 6,
    HUMMER = 7,
    BRUSH = 8,
    BOWL = 9,
    PRE_LEVEL_EXTRA_MOVES = 10,
    PRE_LEVEL_STRIPE_BOMBS = 11,
    PRE_LEVEL_SUPER_COLORS = 12,
}
