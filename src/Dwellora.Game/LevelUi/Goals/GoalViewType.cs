namespace Dwellora.Game.LevelUi.Goals;

/// <summary>How a goal icon takes a cleared piece; the piece's flight picks its curve by it.</summary>
public enum GoalViewType
{
    BASKET = 0,
    SIGN = 1,
    HUNTER = 2,
}
