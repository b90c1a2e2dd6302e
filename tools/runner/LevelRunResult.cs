namespace Dwellora.Runner;

/// <summary>
/// One level played by the bot: how it ended, the turns it took, the moves left, the frames it ran
/// and how often the board view answered the model twice or not at all.
/// </summary>
public sealed record LevelRunResult(int level, LevelRunOutcome outcome, int turns, int movesLeft, long frames, int viewBreaches);
