namespace Dwellora.Runner;

/// <summary>One level played by the bot: how it ended, the turns it took, the moves left and the frames it ran.</summary>
public sealed record LevelRunResult(int level, LevelRunOutcome outcome, int turns, int movesLeft, long frames);
