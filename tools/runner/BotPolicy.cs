namespace Dwellora.Runner;

/// <summary>How the hint bot picks its moves.</summary>
public enum BotPolicy
{
    /// <summary>The move that does most for the open goals, as a player reading the board would.</summary>
    GOALS,

    /// <summary>Whichever match the board's hint offers, as a beginner who takes the first match seen.</summary>
    ANY_MATCH,
}
