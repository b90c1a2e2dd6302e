using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Views;

/// <summary>
/// What the board model asks of the board view. Every call passes tokens and snapshots only, and
/// the view never makes the model wait for it: it plays what it is told and answers.
///
/// The answers are the whole contract, so each member says what it owes:
/// - An acknowledgement is <c>Grid.SetElementActionComplete(token)</c> (in a scene through
///   <c>ElementResponseCommand</c>). The model made the element active before the call and moves on
///   only when it is acknowledged; a cleared element leaves the board at that moment.
/// - Each obligation is answered exactly once, in the order given, at once or when the animation
///   reaches the point named. Never twice: a second acknowledgement is harmless on a passive
///   element but ends the next animation early once the element has started another.
/// - A token the view has no view for is still owed: acknowledge it at once (and log it), or the
///   board never rests.
/// - A callback handed in is called exactly once, on the main thread.
/// - Members that say "nothing owed" acknowledge nothing.
/// <see cref="AcknowledgementLedger"/> checks a view against these rules.
/// </summary>
public interface IGridView
{
    /// <summary>Builds the board and a view for every element of the snapshot (and its child). Nothing owed.</summary>
    void Initialize(GridData gridData);

    /// <summary>Touches follow the board's enabled flag. Nothing owed.</summary>
    void OnGridEnabled(bool enabled, int movesLeft);

    /// <summary>The turn's cascade has run out and the board waits for the player's next move. Nothing owed.</summary>
    void OnTurnSettled() { }

    /// <summary>Drops the token's view at once, with no animation. Nothing owed.</summary>
    void DeleteElement(Token token);

    object? getElement(Token token);
    bool Contains(ElementType type);

    /// <summary>
    /// Gathers the views of the tokens. Owes <paramref name="onComplete"/> once, after both the
    /// gathering and <see cref="OnGridShufflingComplete"/> have arrived and the views have moved to
    /// their new cells; with no arrangement (no shuffle was found) it is never called.
    /// </summary>
    void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete);

    /// <summary>The shuffled arrangement for the gathered views. Nothing owed of its own.</summary>
    void OnGridShufflingComplete(IReadOnlyList<ElementData> elements);

    /// <summary>Owes the origin, then the destination, when the bounce back ends.</summary>
    void OnElementSwapRefused(ElementSwapData swapData);

    /// <summary>The element's own refusal animation. Nothing owed.</summary>
    void OnElementSwapRefusedSpecial(Token token);

    /// <summary>
    /// Owes the origin, then the destination, then the swap command's finish
    /// (<c>ElementSwapCommand.onSwapFinish</c> with the same data), when the swap ends.
    /// </summary>
    void SwapElements(ElementSwapData swapData);

    /// <summary>Owes <paramref name="onComplete"/>, when given, once the wave has run its line. No token.</summary>
    void StripeEffect(CellRC cell, float rotation, Action? onComplete);

    /// <summary>Decoration only. Nothing owed.</summary>
    void SquareBombEffect(CellRC cell, ElementColor color);

    /// <summary>Decoration only. Nothing owed.</summary>
    void SquareBombBoldEffect(CellRC cell, ElementColor color);

    /// <summary>Owes the carried element (the cage's child), then the cage, when the cage has broken.</summary>
    void DeleteCage(Token token);

    /// <summary>Starts the merge and answers its length in seconds, which the caller waits itself. Nothing owed.</summary>
    float AnimateCombiningOfBoosters(Token booster, Token activator);

    /// <summary>Nothing owed.</summary>
    void SetElementStatusActive(Token token, bool value);

    /// <summary>Owes the origin, then the destination, at once: the view swaps one for the other without animation.</summary>
    void TransformElement(Token origin, ElementData destination);

    /// <summary>
    /// Owes the token once, when its removal ends or when it has been handed to the goal flight
    /// (the time depends on the kind).
    /// </summary>
    void ClearElement(Token token, GoalData? goal);

    /// <summary>
    /// Owes the element's token once, when the change shows (the time depends on the kind). A safe
    /// box or bookshelf snapshot whose custom value is { released element, goal } also owes the
    /// released element's token, when it lands in its goal. Two changes owe nothing of the element's
    /// own: a bookshelf's last book (the shelf's clear follows and its removal answers), and a bubble
    /// sponge's stage, which the sponge does not wait for (an answer given is harmless).
    /// </summary>
    void onElementChanged(ElementData data);

    /// <summary>Makes the new element's view, which the next move brings in. Nothing owed.</summary>
    void onElementCreatingStart(ElementData data);

    /// <summary>Takes every route from the route map; owes each route's element once, after it has landed.</summary>
    void onElementMoved();

    /// <summary>Owes the source, then the destination, when the replacement has shown.</summary>
    void onElementReplacing(Token source, ElementData destination);

    /// <summary>
    /// Owes every origin in the order given, then the destination, when the merge ends. The board
    /// refills the origins list for its next merge, so a view copies what it keeps past the call.
    /// </summary>
    void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination);

    /// <summary>
    /// Owes <paramref name="onReached"/> once, when the spread reaches its cells. A gift box's spread
    /// (the origin is a gift box) also owes every replaced token, then every spread token, when
    /// they have landed.
    /// </summary>
    void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached);

    /// <summary>A goal item flies off an element that does not wait for it. Nothing owed.</summary>
    void ThrowElementIntoGoal(Token token, GoalData goal);

    /// <summary>
    /// The sponge lets a bubble fly: it asks the getter for a cell (passing the last one tried, and
    /// again on a later frame while it gets none), flies there and asks the validator. Owes the
    /// bubble's token once the validator accepts a cell.
    /// </summary>
    void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator);

    /// <summary>The win banner: a routine that ends once the banner has gone; the win is booked after it. Nothing owed.</summary>
    System.Collections.IEnumerator ShowYouWin();

    /// <summary>Nothing owed.</summary>
    void GrowMatchSFX();

    /// <summary>Nothing owed.</summary>
    void ResetMatchSFX();

    /// <summary>
    /// Shows the move hint. Nothing owed. The caller refills the same dictionary for every hint, so a
    /// view copies what it keeps; it is a concrete dictionary so walking it boxes no enumerator.
    /// </summary>
    void HintMatchesCandidate(Dictionary<Token, CellRC?> hint, bool noDelay);

    /// <summary>
    /// Spins the ball, asks once for the targets, sends a beam to each (calling back as each arrives),
    /// owes <paramref name="onComplete"/> once after the beams, then the ball's token as its view goes.
    /// </summary>
    void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete);

    /// <summary>
    /// Flies the flyer's rockets through the launch's callbacks (the near hit and the take-off once,
    /// one landing per rocket); once the last has landed it owes the flyer's token, then the
    /// partner's, when there is one.
    /// </summary>
    void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight);
}
