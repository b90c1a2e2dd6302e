using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// What the player may do while a tutorial step is on screen: only the step's own move, and during a
/// passing banner anything but the start of a touch. With no step on screen everything is allowed.
/// </summary>
public static class TutorialGate
{
    /// <summary>May a touch start on this piece.</summary>
    public static bool AllowsTouch(TutorialData? step, Token token, CellRC cell) =>
        step != null
        && ((step.IsTapType && step.targetableTokens.Contains(token))
            || (step.IsSwapType && !step.IsSimpleDialogue && step.TargetContainsCell(cell)));

    /// <summary>Is this the step's swap, in either order. A banner lets every swap through without ending.</summary>
    public static bool IsStepSwap(TutorialData step, CellRC first, CellRC second) =>
        step.IsSwapType
        && ((first == step.targetElementCellRC1 && second == step.targetElementCellRC2)
            || (first == step.targetElementCellRC2 && second == step.targetElementCellRC1));

    /// <summary>Is this the piece the step asks to tap, or to strike with the selected hand booster.</summary>
    public static bool IsStepTap(TutorialData step, Token token) => step.IsTapType && step.targetableTokens.Contains(token);

    /// <summary>Is this the hand booster the step asks to pick.</summary>
    public static bool IsStepBoosterPick(TutorialData step, BoosterType type) =>
        step.actionType == TutorialActionType.TAP_BOOSTER && step.targetBoosterType == type;
}
