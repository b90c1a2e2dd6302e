namespace Dwellora.Runner;

/// <summary>How a bot's run of one level ended.</summary>
public enum LevelRunOutcome
{
    WIN,
    OUT_OF_MOVES,
    NO_MORE_AVAILABLE_SHUFFLES,

    /// <summary>The run used up its turns while the level was still in play.</summary>
    TURN_LIMIT,

    /// <summary>The board stopped answering: no result, no hint and no rest within the frame budget.</summary>
    HUNG,

    /// <summary>The level file could not be read.</summary>
    NOT_LOADED,

    /// <summary>The board waited for a move while an activity of its model was still open.</summary>
    OPEN_ACTIVITY,
}
