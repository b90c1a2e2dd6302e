/*
 * Routes the board model's calls to up to three views: the board, the hand booster panel and the
 * tutorial overlay. The three properties are its only state and are read afresh on each call, so a
 * view can be attached, replaced or set to null between calls. Nothing is queued or replayed for a
 * view that comes late. Callbacks and getter functions are handed through, and none of them is
 * invoked here.
 */
using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.Board.Views;

/// <summary>
/// The one way from the board model and the level commands to the views of a match scene. It adds no
/// rules: each call is forwarded as it comes. A view the scene has not attached is skipped, and its
/// queries answer nothing, so the model runs the same with or without a window.
/// What each call obliges the board view to answer is written on <see cref="IGridView"/>. The one
/// answer outside it belongs to the view playing a hand booster: when the <c>HandBoosterSubject</c>
/// enters ENTER, that view sets it to EXIT once, as its strike animation ends.
/// </summary>
public sealed class ViewInterface
{
    public IGridView? GridView { get; set; }
    public IHandBoosterPanelView? HandBoosterPanel { get; set; }
    public ITutorialView? TutorialView { get; set; }

    /// <summary>
    /// The grid data is not kept here, so a board view set after this call knows nothing of the
    /// grid until Initialize is called again.
    /// </summary>
    public void Initialize(GridData gridData) => GridView?.Initialize(gridData);

    /// <summary>
    /// The one call that reaches two views, the board first and then the panel. Each is skipped on
    /// its own, so the panel still hears of the change when no board view is attached. Only the
    /// board is told movesLeft.
    /// </summary>
    public void OnGridEnabled(bool enabled, int movesLeft)
    {
        GridView?.OnGridEnabled(enabled, movesLeft);
        HandBoosterPanel?.onGridEnabled(enabled);
    }

    public void DeleteElement(Token token) => GridView?.DeleteElement(token);
    /// <summary>
    /// The answer is typed as object, so a caller has to test or cast it before use, and has to
    /// expect null when there is no board view.
    /// </summary>
    public object? getElement(Token token) => GridView?.getElement(token);
    /// <summary>
    /// Returning from here does not mean the shuffle has been shown: onComplete travels to the view
    /// along with the tokens, and the caller should go on from that callback.
    /// </summary>
    public void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete) => GridView?.OnGridShufflingBegin(tokens, onComplete);
    public void OnGridShufflingComplete(IReadOnlyList<ElementData> elements) => GridView?.OnGridShufflingComplete(elements);
    public void onElementSwapRefused(ElementSwapData swapData) => GridView?.OnElementSwapRefused(swapData);
    public void onElementSwapRefusedSpecial(Token token) => GridView?.OnElementSwapRefusedSpecial(token);
    /// <summary>
    /// Unlike the shuffle's callback, onComplete may be null here and is passed on as null.
    /// </summary>
    public void StripeEffect(CellRC cell, float rotation, Action? onComplete) => GridView?.StripeEffect(cell, rotation, onComplete);
    public void SquareBombEffect(CellRC cell, ElementColor color) => GridView?.SquareBombEffect(cell, color);
    public void SquareBombBoldEffect(CellRC cell, ElementColor color) => GridView?.SquareBombBoldEffect(cell, color);
    public void DeleteCage(Token token) => GridView?.DeleteCage(token);
    /// <summary>
    /// The conditional call makes the view's float nullable and the fallback makes it plain again:
    /// a view answering 0.5 gives 0.5, and no view gives 0, so a caller that waits this long goes
    /// straight on.
    /// </summary>
    public float AnimateCombiningOfBoosters(Token booster, Token activator) => GridView?.AnimateCombiningOfBoosters(booster, activator) ?? 0f;
    public void SetElementStatusActive(Token token, bool value) => GridView?.SetElementStatusActive(token, value);
    public void TransformElement(Token origin, ElementData destination) => GridView?.TransformElement(origin, destination);
    /// <summary>
    /// The goal may be null here, while ThrowElementIntoGoal has to be given one.
    /// </summary>
    public void ClearElement(Token token, GoalData? goal) => GridView?.ClearElement(token, goal);
    public void onElementChanged(ElementData data) => GridView?.onElementChanged(data);
    public void onElementCreatingStart(ElementData data) => GridView?.onElementCreatingStart(data);
    public void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination) => GridView?.OnElementsTransforming(origins, destination);
    public void GrowMatchSFX() => GridView?.GrowMatchSFX();
    /// <summary>
    /// Hands back the view's enumerator without stepping it. The caller has to run it, after
    /// checking for null, which is the answer without a board view.
    /// </summary>
    public System.Collections.IEnumerator? ShowYouWin() => GridView?.ShowYouWin();
    public void onElementReplacing(Token source, ElementData destination) => GridView?.onElementReplacing(source, destination);
    public void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached) =>
        GridView?.SpreadElements(origin, spread, replaced, onReached);
    public void ThrowElementIntoGoal(Token token, GoalData goal) => GridView?.ThrowElementIntoGoal(token, goal);
    /// <summary>
    /// Both rules arrive as functions, so they are worked out when the view calls them, not when
    /// this method is called.
    /// </summary>
    public void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator) =>
        GridView?.SpreadBubble(sponge, bubble, targetGetter, targetValidator);

    /// <summary>
    /// The targets are a function too, so the list is fetched when the view asks for it. onHitCell
    /// takes a single cell, and onComplete takes nothing.
    /// </summary>
    public void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete) =>
        GridView?.ShootRainbow(ball, targetsGetter, onHitCell, onComplete);
    public void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight) =>
        GridView?.AnimateRocketBooster(flyer, partner, rockets, flight);

    /// <summary>
    /// The panel's own methods have longer names, so a search for this name does not lead to the
    /// code that handles it.
    /// </summary>
    public void handBoosterCreated(BoosterType type, int amount) => HandBoosterPanel?.onHandBoosterAssetCreated(type, amount);
    public void handBoosterChanged(BoosterType type, int amount) => HandBoosterPanel?.onHandBoosterAssetAmountChanged(type, amount);
    public void handBoosterSelected(BoosterType type, bool selected) => HandBoosterPanel?.onHandBoosterSelected(type, selected);
    public void handBoosterLockRandom() => HandBoosterPanel?.LockRandom();
    /// <summary>
    /// False stands both for a panel with nothing locked and for no panel at all.
    /// </summary>
    public bool handBoosterAnyLocked() => HandBoosterPanel?.AnyLocked ?? false;
    public void handBoosterSetEnabledOnly(BoosterType type) => HandBoosterPanel?.SetEnabledOnly(type);
    /// <summary>
    /// Null when there is no panel, so a caller must check before using the point.
    /// </summary>
    public System.Numerics.Vector2? handBoosterFindButton(BoosterType type) => HandBoosterPanel?.FindButtonPosition(type);
    public void handBoosterUnlockAnimation(BoosterType type) => HandBoosterPanel?.UnlockAnimation(type);

    public void AddTutorial(IReadOnlyList<TutorialData> steps) => TutorialView?.AddTutorial(steps);
    public bool AnyTutorial() => TutorialView?.AnyTutorial ?? false;
    public void ShowTutorial() => TutorialView?.ShowTutorial();
    public void HideTutorial() => TutorialView?.HideTutorial();
    public bool TutorialIsActive() => TutorialView?.TutorialIsActive ?? false;
    public TutorialData? getCurrentTutorialData() => TutorialView?.CurrentTutorialData;
    public void RemoveTutorial(TutorialData step) => TutorialView?.RemoveTutorial(step);
    /// <summary>
    /// The fallback is an ordinary point: (0, 0) can be a converted cell or the lack of a tutorial
    /// view, and the result does not tell which. Check that TutorialView is set where the
    /// difference matters.
    /// </summary>
    public Vector2 ConvertToTutorialPosition(int row, int column) => TutorialView?.ConvertToTutorialPosition(row, column) ?? Vector2.Zero;
}
