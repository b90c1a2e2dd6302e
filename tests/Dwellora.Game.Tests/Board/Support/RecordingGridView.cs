/*
 * Plays three view roles at once, so a test can attach one object as grid view, hand-booster panel
 * and tutorial view, as TestBoard does, and read the calls to them in a single order.
 * Notifications append a text line to Calls, and some also keep their typed arguments in lists
 * such as Cleared for checks that text cannot serve. Queries give fixed or test-set answers and
 * leave no line. Callbacks handed in are not invoked, and nothing here acknowledges a token to the
 * grid: a test has to do that itself, for example with TestBoard.AcknowledgeAll, which reads
 * Cleared and Transformations.
 */
using System.Numerics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A board view that draws nothing and writes down every call, one line each.</summary>
public sealed class RecordingGridView : IGridView, IHandBoosterPanelView, ITutorialView
{
    /// <summary>
    /// Tests compare these lines literally, as ViewInterfaceTests does, so changing the wording or
    /// order of a line breaks them.
    /// </summary>
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Grows for the life of the view unless a test empties it; TestBoard.AcknowledgeAll goes
    /// through the whole list again in each round.
    /// </summary>
    public List<Token> Cleared { get; } = [];
    public List<(Token token, GoalData? goal)> ClearedWithGoals { get; } = [];
    /// <summary>
    /// Filled by OnElementsTransforming alone; the single TransformElement leaves just its line in
    /// Calls.
    /// </summary>
    public List<(Token[] origins, ElementData destination)> Transformations { get; } = [];
    public List<bool> EnabledStates { get; } = [];
    public List<ElementData> Changed { get; } = [];

    public bool AnyLocked { get; set; }
    public bool AnyTutorial { get; set; }
    public bool TutorialIsActive { get; set; }

    public void Initialize(GridData gridData) => Calls.Add($"Initialize {gridData.rowCount}x{gridData.columnCount}");

    public void OnGridEnabled(bool enabled, int movesLeft)
    {
        EnabledStates.Add(enabled);
        Calls.Add($"OnGridEnabled {enabled} {movesLeft}");
    }

    public void DeleteElement(Token token) => Calls.Add($"DeleteElement {token}");
    public object? getElement(Token token) => null;
    public bool Contains(ElementType type) => false;
    /// <summary>
    /// The callback is neither called nor kept, so whatever the caller hangs on the end of the
    /// shuffle does not run with this view.
    /// </summary>
    public void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete) => Calls.Add($"OnGridShufflingBegin {tokens.Count}");
    public void OnGridShufflingComplete(IReadOnlyList<ElementData> elements) => Calls.Add($"OnGridShufflingComplete {elements.Count}");
    public void OnElementSwapRefused(ElementSwapData swapData) => Calls.Add($"OnElementSwapRefused {swapData.origin} {swapData.destination}");
    public void OnElementSwapRefusedSpecial(Token token) => Calls.Add($"OnElementSwapRefusedSpecial {token}");
    public void SwapElements(ElementSwapData swapData) => Calls.Add($"SwapElements {swapData.origin} {swapData.destination}");
    public void StripeEffect(CellRC cell, float rotation, Action? onComplete) => Calls.Add($"StripeEffect {cell} {rotation}");
    /// <summary>
    /// The colour is left out of the line here and in the bold variant, so a test cannot tell from
    /// Calls which colour was passed.
    /// </summary>
    public void SquareBombEffect(CellRC cell, ElementColor color) => Calls.Add($"SquareBombEffect {cell}");
    public void SquareBombBoldEffect(CellRC cell, ElementColor color) => Calls.Add($"SquareBombBoldEffect {cell}");
    public void DeleteCage(Token token) => Calls.Add($"DeleteCage {token}");
    /// <summary>
    /// A fixed non-zero duration, so a test can tell it from the 0 that the facade answers when no
    /// view is attached.
    /// </summary>
    public float AnimateCombiningOfBoosters(Token booster, Token activator) => 0.4f;
    public void SetElementStatusActive(Token token, bool value) => Calls.Add($"SetElementStatusActive {token} {value}");
    public void TransformElement(Token origin, ElementData destination) => Calls.Add($"TransformElement {origin} {destination.token}");

    public void ClearElement(Token token, GoalData? goal)
    {
        Cleared.Add(token);
        ClearedWithGoals.Add((token, goal));
        Calls.Add($"ClearElement {token}");
    }

    public void onElementChanged(ElementData data)
    {
        Changed.Add(data);
        Calls.Add($"onElementChanged {data.token}");
    }

    public void onElementCreatingStart(ElementData data) => Calls.Add($"onElementCreatingStart {data.token}");
    public void onElementMoved() => Calls.Add("onElementMoved");
    public void onElementReplacing(Token source, ElementData destination) => Calls.Add($"onElementReplacing {source} {destination.token}");

    public void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination)
    {
        // The spread copies the origins into a new array, so the record stays as it was even if
        // the caller later changes or reuses its list.
        Transformations.Add(([.. origins], destination));
        Calls.Add($"OnElementsTransforming {origins.Count} {destination.type}");
    }

    public void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached) =>
        Calls.Add($"SpreadElements {origin} {spread.Count} {replaced.Count}");

    public void ThrowElementIntoGoal(Token token, GoalData goal) => Calls.Add($"ThrowElementIntoGoal {token}");

    public void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator) =>
        Calls.Add($"SpreadBubble {sponge} {bubble.token}");
    public System.Collections.IEnumerator ShowYouWin()
    {
        // This is an iterator, so the line is written at the first MoveNext and not when
        // ShowYouWin is called; a caller that drops the enumerator leaves no trace. The same
        // MoveNext then returns false, which ends the sequence without a wait.
        Calls.Add("ShowYouWin");
        yield break;
    }

    public void GrowMatchSFX() => Calls.Add("GrowMatchSFX");
    public void ResetMatchSFX() => Calls.Add("ResetMatchSFX");
    /// <summary>
    /// The targets are not asked for and neither callback runs, so no cell is hit and the shot does
    /// not complete through this view.
    /// </summary>
    public void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete) =>
        Calls.Add($"ShootRainbow {ball}");
    public void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight) =>
        Calls.Add($"AnimateRocketBooster {flyer} {partner} {rockets}");
    public void HintMatchesCandidate(Dictionary<Token, CellRC?> hint, bool noDelay) => Calls.Add($"HintMatchesCandidate {hint.Count}");

    public void LockRandom() => Calls.Add("LockRandom");
    /// <summary>
    /// The prefix keeps the panel's lines apart from the grid's: this name differs from
    /// OnGridEnabled above by one capital letter, and both can land in the same list.
    /// </summary>
    public void onGridEnabled(bool enabled) => Calls.Add($"panel.onGridEnabled {enabled}");
    public void onHandBoosterAssetAmountChanged(BoosterType type, int amount) => Calls.Add($"panel.amount {type} {amount}");
    public void onHandBoosterAssetCreated(BoosterType type, int amount) => Calls.Add($"panel.created {type} {amount}");
    public void onHandBoosterSelected(BoosterType type, bool selected) => Calls.Add($"panel.selected {type} {selected}");
    public void SetEnabledOnly(BoosterType type) => Calls.Add($"panel.only {type}");
    public Vector2? FindButtonPosition(BoosterType type) => null;
    public void UnlockAnimation(BoosterType type) => Calls.Add($"panel.unlock {type}");

    public void ShowTutorial() => Calls.Add("ShowTutorial");
    public void HideTutorial() => Calls.Add("HideTutorial");
    public TutorialData? CurrentTutorialData { get; set; }
    public void AddTutorial(IReadOnlyList<TutorialData> steps) => Calls.Add($"AddTutorial {steps.Count}");
    public void RemoveTutorial(TutorialData step) => Calls.Add("RemoveTutorial");
    /// <summary>
    /// The column becomes X and the row Y, so row 7, column 3 gives (3, 7).
    /// </summary>
    public Vector2 ConvertToTutorialPosition(int row, int column) => new(column, row);
}
