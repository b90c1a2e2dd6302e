namespace Dwellora.Game.LevelUi.Goals;

/// <summary>Where a goal row sits: not placed yet, the level screen, or the level detail popup.</summary>
public enum ObjectivePlaceType
{
    NONPLACE = 0,
    MATCHSCENEPLACE = 1,
    LEVELDETAILPLACE = 2,
}
