namespace Dwellora.Game.Board;

/// <summary>Tutorial mark an element may carry for the views.</summary>
public enum TutorialType
{
    NONE = 0,
    HIGHLIGHT = 1,
    SWIPE = 2,
}
