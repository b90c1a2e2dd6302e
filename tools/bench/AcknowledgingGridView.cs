/*
 * Stands between the board model and the screen in benchmarks and draws nothing. Methods that
 * report a cleared, changed, caged, transformed or replaced element pass its tokens to
 * Acknowledge, which tells Grid that the action is complete. The remaining methods do nothing or
 * return a neutral value.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views;

namespace Dwellora.Bench;

/// <summary>
/// A board view that acknowledges every token it is handed at once, as the default element views
/// do, so a benchmark measures the model's own work on a whole hit-clear-acknowledge cycle.
/// </summary>
sealed class AcknowledgingGridView : IGridView
{
    /// <summary>
    /// Must be set before the model's work is measured: while it is null, acknowledgements are
    /// silently dropped.
    /// </summary>
    public Grid? Grid { get; set; }

    /// <summary>
    /// Runs synchronously, so Grid gets the completion before the view method that was called has
    /// returned.
    /// </summary>
    void Acknowledge(Token token) => Grid?.SetElementActionComplete(token);

    public void ClearElement(Token token, GoalData? goal) => Acknowledge(token);
    public void onElementChanged(ElementData data) => Acknowledge(data.token);
    public void DeleteCage(Token token) => Acknowledge(token);

    /// <summary>
    /// Each origin is acknowledged in list order and the destination last, so three origins lead to
    /// four completions.
    /// </summary>
    public void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination)
    {
        // Indexing avoids the enumerator that a foreach over this interface may allocate, which
        // would count towards the measurement.
        for (var i = 0; i < origins.Count; i++)
        {
            Acknowledge(origins[i]);
        }
        Acknowledge(destination.token);
    }

    /// <summary>
    /// Both tokens are acknowledged, since the action involves the old element and the new one.
    /// </summary>
    public void TransformElement(Token origin, ElementData destination)
    {
        Acknowledge(origin);
        Acknowledge(destination.token);
    }

    public void onElementReplacing(Token source, ElementData destination)
    {
        Acknowledge(source);
        Acknowledge(destination.token);
    }

    public void Initialize(GridData gridData) { }
    public void OnGridEnabled(bool enabled, int movesLeft) { }
    /// <summary>
    /// Unlike ClearElement and DeleteCage, this sends no acknowledgement.
    /// </summary>
    public void DeleteElement(Token token) { }
    public object? getElement(Token token) => null;
    public bool Contains(ElementType type) => false;
    /// <summary>
    /// onComplete is not called, and the same holds for the callbacks of the effect methods below.
    /// </summary>
    public void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete) { }
    public void OnGridShufflingComplete(IReadOnlyList<ElementData> elements) { }
    public void OnElementSwapRefused(ElementSwapData swapData) { }
    public void OnElementSwapRefusedSpecial(Token token) { }
    public void SwapElements(ElementSwapData swapData) { }
    public void StripeEffect(CellRC cell, float rotation, Action? onComplete) { }
    public void SquareBombEffect(CellRC cell, ElementColor color) { }
    public void SquareBombBoldEffect(CellRC cell, ElementColor color) { }
    public float AnimateCombiningOfBoosters(Token booster, Token activator) => 0f;
    public void SetElementStatusActive(Token token, bool value) { }
    public void onElementCreatingStart(ElementData data) { }
    public void onElementMoved() { }
    public void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached) { }
    public void ThrowElementIntoGoal(Token token, GoalData goal) { }
    public void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator) { }
    /// <summary>
    /// The iterator ends at its first step, so a caller that runs it has no frames to wait for.
    /// </summary>
    public System.Collections.IEnumerator ShowYouWin() { yield break; }
    public void GrowMatchSFX() { }
    public void ResetMatchSFX() { }
    public void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete) { }
    public void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight) { }
    public void HintMatchesCandidate(Dictionary<Token, CellRC?> hint, bool noDelay) { }
}
