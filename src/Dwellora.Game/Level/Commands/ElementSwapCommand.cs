using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Judges a swap gesture. An accepted swap costs its move as its animation starts; a refused one costs
/// nothing, puts the pieces back and wakes the refill engine once the view has shown the jolt.
/// </summary>
public class ElementSwapCommand : UserTurnCommand
{
    public const string ActivityOk = "ElementSwapCommand OK";
    public const string ActivityFail = "ElementSwapCommand FAIL";

    readonly IElement?[] swapped = new IElement?[2];

    /// <summary>True when the swap was accepted and cost a move.</summary>
    public bool Execute(ElementSwapData swapData)
    {
        var origin = grid.getElement(swapData.origin);
        var destination = grid.getElement(swapData.destination);
        if (levelObjective.Result != GameResult.NONE || !CanSwap(origin, destination)
            || !TryHideTutorial(origin!, destination!) || !grid.swapElement(origin, destination))
        {
            return false;
        }
        origin!.SetElementActive();
        destination!.SetElementActive();
        if (CheckOnSwap(origin, destination) || CheckOnSwap(destination, origin))
        {
            Execute();
            var ok = elementActivityList.Create(ActivityOk, false);
            ok.Add(origin);
            ok.Add(destination);
            viewInterface.GridView?.SwapElements(swapData);
            SetPlayerTurnDone();
            return true;
        }
        grid.swapElement(destination, origin);
        var fail = elementActivityList.Create(ActivityFail, true);
        fail.Add(origin);
        fail.Add(destination);
        viewInterface.onElementSwapRefused(swapData);
        return false;
    }

    static bool CanSwap(IElement? origin, IElement? destination)
    {
        if (origin is not IElementMovable || destination is not IElementMovable || origin == destination
            || !origin.IsPassive || !destination.IsPassive || origin.Layer != destination.Layer)
        {
            return false;
        }
        var rows = origin.RC.row - destination.RC.row;
        var columns = origin.RC.column - destination.RC.column;
        return rows * rows + columns * columns == 1;
    }

    /// <summary>
    /// While a step is up only its own swap passes, in either order, and it ends the step; a passing
    /// banner lets every swap through.
    /// </summary>
    public bool TryHideTutorial(IElement origin, IElement destination)
    {
        if (ActiveTutorialStep is not { } step)
        {
            return true;
        }
        if (TutorialGate.IsStepSwap(step, origin.RC, destination.RC))
        {
            viewInterface.HideTutorial();
            return true;
        }
        return step.IsNotificationType;
    }

    /// <summary>A booster always swaps; a piece must make a match where it now stands with no other member busy.</summary>
    public bool CheckOnSwap(IElement element, IElement? swapElement)
    {
        if (element is IBoostable)
        {
            return true;
        }
        if (swapElement == null || grid.Matches(element) is not { Success: true } match)
        {
            return false;
        }
        foreach (var member in match.Elements)
        {
            if (member != element && member != swapElement && member.IsActive)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The view's call once the swap animation has ended: the swap's matches resolve, or its booster fires.</summary>
    public void onSwapFinish(ElementSwapData swapData)
    {
        var origin = grid.getElement(swapData.origin);
        var destination = grid.getElement(swapData.destination);
        if (origin == null || destination == null || !origin.IsPassive || !destination.IsPassive)
        {
            return;
        }
        swapped[0] = origin;
        swapped[1] = destination;
        grid.HitAllMatches(swapped);
        swapped[0] = null;
        swapped[1] = null;
        var originBooster = origin as IBoostable;
        var destinationBooster = destination as IBoostable;
        if (originBooster != null)
        {
            origin.SetElementActive();
        }
        if (destinationBooster != null)
        {
            destination.SetElementActive();
        }
        if (originBooster == null && destinationBooster == null)
        {
            return;
        }
        var (booster, activator) = originBooster != null ? (originBooster, destination) : (destinationBooster!, origin);
        grid.SpreadGrassOver(origin.RC, destination.RC);
        booster.activate(activator, null);
    }
}
