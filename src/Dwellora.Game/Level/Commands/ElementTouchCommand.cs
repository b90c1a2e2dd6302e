using System.Collections;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Routines;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Judges touches: whether an element may start a gesture, and a released tap, which fires a board
/// booster, combined with a passive booster beside it when there is one, and a touch while a hand
/// booster is selected, which applies it. A booster tap costs a move; a hand booster costs its stock.
/// </summary>
public class ElementTouchCommand : UserTurnCommand
{
    [Inject] public HandBoosterSelection handBoosterSelection { get; set; } = null!;
    [Inject] public HandBoosterAssets handBoosterAssets { get; set; } = null!;
    [Inject] public HandBoosterSubject handBoosterSubject { get; set; } = null!;
    [Inject] public InjectionContext injectionBinder { get; set; } = null!;

    /// <summary>
    /// Applies the selected hand booster to the touched element; true when it was applied. The stock is
    /// spent only when the booster's command takes its target, so a refused or empty use costs nothing.
    /// None is applied while another hand booster is still striking.
    /// </summary>
    public bool TryActivateHandBooster(Token token, CellRC cell)
    {
        if (levelObjective.Result != GameResult.NONE || !grid.IsEnabled || handBoosterSelection.IsEmpty || handBoosterSubject.IsRunning)
        {
            return false;
        }
        var type = handBoosterSelection.Value;
        var element = grid.getElement(token);
        if (element is not { IsPassive: true } || !HandBoosterTargets.IsAllowed(type, element) || !HideTutorial(element.Token)
            || CreateHandBooster(type) is not { } handBooster)
        {
            return false;
        }
        player.turnAttemptCount++;
        handBooster.activate(element, cell);
        Execute();
        return true;
    }

    /// <summary>A new hand booster of the type while its stock lasts; none without stock or binding.</summary>
    IHandBooster? CreateHandBooster(BoosterType type) =>
        handBoosterAssets.Get(type) != null && injectionBinder.TryGet<IHandBooster>(type.ToString(), out var handBooster) ? handBooster : null;

    /// <summary>May this element be the start of a gesture.</summary>
    public bool BeginTouch(Token token)
    {
        if (levelObjective.Result != GameResult.NONE || !grid.IsEnabled || grid.getElement(token) is not { IsPassive: true } element)
        {
            return false;
        }
        return TutorialAllowTouch(element.Token, element.RC);
    }

    /// <summary>While a step is up a touch starts only on its tap target or on a cell of its swap; a dialogue's cells are for looking at.</summary>
    public bool TutorialAllowTouch(Token token, CellRC cell) =>
        !viewInterface.TutorialIsActive() || TutorialGate.AllowsTouch(viewInterface.getCurrentTutorialData(), token, cell);

    /// <summary>While a step is up only its tap target may be tapped or struck, which ends the step; a passing banner lets every tap through.</summary>
    public bool HideTutorial(Token token)
    {
        if (ActiveTutorialStep is not { } step)
        {
            return true;
        }
        if (TutorialGate.IsStepTap(step, token))
        {
            viewInterface.HideTutorial();
            return true;
        }
        return step.IsNotificationType;
    }

    /// <summary>A released tap; true when a booster fired and the move was spent.</summary>
    public bool EndTouch(Token token)
    {
        if (levelObjective.Result != GameResult.NONE || grid.getElement(token) is not { IsPassive: true } tapped
            || tapped is not IBoostable tappedBooster || !HideTutorial(tapped.Token))
        {
            return false;
        }
        tapped.SetElementActive();
        var neighbour = grid.VisitNextElement(tapped.RC, element => element.IsPassive && element is IBoostable);
        neighbour?.SetElementActive();
        IBoostable firing = tappedBooster;
        IElement? activator = neighbour;
        var delay = 0f;
        if (neighbour is IBoostable neighbourBooster)
        {
            var superColorBeside = tapped.Type == ElementType.BOOSTER_SUPER_COLOR && neighbour.Type != ElementType.BOOSTER_SUPER_COLOR;
            var flyerBeside = neighbour.Type == ElementType.BOOSTER_FLYER && tapped.Type != ElementType.BOOSTER_FLYER;
            if (superColorBeside || flyerBeside)
            {
                firing = neighbourBooster;
                activator = tapped;
            }
            delay = viewInterface.AnimateCombiningOfBoosters(((IElement)firing).Token, activator!.Token);
        }
        StartRoutine(ActivateBooster(firing, activator, delay));
        Execute();
        SetPlayerTurnDone();
        return true;
    }

    IEnumerator ActivateBooster(IBoostable booster, IElement? activator, float delay)
    {
        yield return delay > 0f ? new WaitForSeconds(delay) : null;
        if (booster is IElement element)
        {
            grid.SpreadGrassOver(element.RC, activator?.RC);
        }
        booster.activate(activator, null);
    }
}
