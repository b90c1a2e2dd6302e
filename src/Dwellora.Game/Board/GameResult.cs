namespace Dwellora.Game.Board;

/// <summary>Result of the current level.</summary>
public enum GameResult
{
    NONE = 0,
    WIN = 1,
    OUT_OF_MOVES = 2,
    NO_MORE_AVAILABLE_SHUFFLES = 3,
}
