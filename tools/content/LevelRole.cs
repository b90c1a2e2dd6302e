namespace Dwellora.Content;

/// <summary>A level's place on the difficulty curve.</summary>
public enum LevelRole
{
    /// <summary>The first level of a new kind: the kind alone, meant to be won.</summary>
    INTRO,

    /// <summary>The levels right after an introduction, to try the new kind again.</summary>
    PRACTICE,
    NORMAL,
    HARD,
}
