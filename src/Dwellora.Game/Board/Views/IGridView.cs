using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Views;

/// <summary>
/// What the board model asks of the board view. Every call passes tokens and snapshots only; the
/// view answers a finished animation by acknowledging the element's token to the grid.
/// </summary>
public interface IGridView
{
    void Initialize(GridData gridData);
    void OnGridEnabled(bool enabled, int movesLeft);
    void DeleteElement(Token token);
    object? getElement(Token token);
    bool Contains(ElementType type);
    void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete);
    void OnGridShufflingComplete(IReadOnlyList<ElementData> elements);
    void OnElementSwapRefused(ElementSwapData swapData);
    void OnElementSwapRefusedSpecial(Token token);
    void SwapElements(ElementSwapData swapData);
    void StripeEffect(CellRC cell, float rotation, Action? onComplete);
    void SquareBombEffect(CellRC cell, ElementColor color);
    void SquareBombBoldEffect(CellRC cell, ElementColor color);
    void DeleteCage(Token token);
    float AnimateCombiningOfBoosters(Token booster, Token activator);
    void SetElementStatusActive(Token token, bool value);
    void TransformElement(Token origin, ElementData destination);
    void ClearElement(Token token, GoalData? goal);
    void onElementChanged(ElementData data);
    void onElementCreatingStart(ElementData data);
    void onElementMoved();
    void onElementReplacing(Token source, ElementData destination);
    void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination);
    void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached);
    void ThrowElementIntoGoal(Token token, GoalData goal);

    /// <summary>
    /// The sponge lets a bubble fly: it asks the getter for a cell (passing the last one tried), flies
    /// there and asks the validator; the bubble is acknowledged once the validator accepts a cell.
    /// </summary>
    void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator);
    /// <summary>The win banner: a routine that ends once the banner has gone; the win is booked after it.</summary>
    System.Collections.IEnumerator ShowYouWin();
    void GrowMatchSFX();
    void ResetMatchSFX();
    void HintMatchesCandidate(IReadOnlyDictionary<Token, CellRC?> hint, bool noDelay);

    /// <summary>
    /// Spins the ball, asks once for the targets, sends a beam to each (calling back as each arrives),
    /// completes once after the beams and then acknowledges the ball's token as its view goes.
    /// </summary>
    void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete);

    /// <summary>
    /// Flies the flyer's rockets through the launch's callbacks; once the last has landed it
    /// acknowledges the flyer's token and the partner's, when there is one.
    /// </summary>
    void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight);
}
