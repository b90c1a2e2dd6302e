namespace Dwellora.Game.Board.Views.Tutorial;

/// <summary>What the player must do to end a tutorial step.</summary>
public enum TutorialActionType
{
    TAP_ELEMENT = 0,
    TAP_BOOSTER = 1,
    SWAP_ELEMENT = 2,
    TAP_SCREEN = 3,
    TAP_OR_SWAP_ELEMENT = 4,
    NOTIFICATION = 5,
}
