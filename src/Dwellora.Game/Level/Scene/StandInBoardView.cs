using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Shared;

namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The board view of a match scene that has none yet: it draws nothing and answers every animation on
/// the next frame as the real view answers it at its end: tokens acknowledged, routes taken, the swap
/// finished, stripe, spread and shuffle callbacks made. A bubble in flight asks for its target every
/// frame until it gets a cell and lands when that cell is still free for it; a hand booster's
/// animation ends on the next frame, reporting EXIT. It keeps the last move hint, which is all a
/// player without a screen needs. It keeps its own answers in a ledger and logs every breach of the
/// view contract, so a soak finds a stalled or doubled answer. Nothing is allocated per frame once
/// its queue has grown.
/// </summary>
public sealed class StandInBoardView : Behaviour, IGridView, ObserverInterface
{
    readonly List<Pending> pending = new(64);
    readonly List<Pending> due = new(64);
    readonly List<Flight> flights = new(16);
    readonly AcknowledgementLedger ledger = new() { Reported = breach => Log.Error($"Board view contract broken: {breach}") };

    public Grid? Grid { get; set; }
    public ElementRouteMap? Routes { get; set; }
    public Action<ElementSwapData>? SwapFinished { get; set; }

    /// <summary>Every answer this view owed and gave twice or never.</summary>
    public IReadOnlyList<string> Breaches => ledger.Breaches;

    HandBoosterSubject? handBoosters;
    Action? handBoosterEnded;

    /// <summary>The hand booster in use, whose animation this view plays.</summary>
    public HandBoosterSubject? HandBoosters
    {
        get => handBoosters;
        set
        {
            handBoosters?.Detach(this);
            handBoosters = value;
            handBoosters?.Attach(this);
        }
    }

    public void Update(ObservationSubject subject)
    {
        if (subject == handBoosters && handBoosters.GetState() == HandBoosterSubject.State.ENTER)
        {
            handBoosterEnded ??= () => handBoosters?.SetState(HandBoosterSubject.State.EXIT);
            LaterCall(handBoosterEnded, HandBoosterExit);
        }
    }

    const string HandBoosterExit = "hand booster EXIT";
    const string SwapFinish = "swap finish";
    const string StripeHit = "stripe wave";
    const string SpreadReached = "spread landing";
    const string RainbowComplete = "rainbow end";
    const string ShuffleComplete = "shuffle end";

    protected override void OnDestroy() => HandBoosters = null;

    /// <summary>The last move hint: the element to move and its step as (rows, columns).</summary>
    public (Token token, CellRC step)? Hint { get; private set; }

    public bool IsIdle => pending.Count == 0 && flights.Count == 0;

    /// <summary>Forgets the hint once it has been acted on; the next rest brings a new one.</summary>
    public void ForgetHint() => Hint = null;

    protected override void Update()
    {
        FlyBubbles();
        due.AddRange(pending);
        pending.Clear();
        foreach (var entry in due)
        {
            Run(entry);
        }
        due.Clear();
        if (IsIdle)
        {
            ledger.CheckRest();
        }
    }

    // A bubble started this frame first asks for its target on the next one, as every other answer comes.
    void FlyBubbles()
    {
        for (var i = flights.Count - 1; i >= 0; i--)
        {
            var flight = flights[i];
            if (flight.started)
            {
                flights[i] = flight with { started = false };
                continue;
            }
            var target = flight.targetGetter(flight.last);
            if (!target.IsValid)
            {
                continue;
            }
            if (flight.targetValidator(target))
            {
                flights.RemoveAt(i);
                Acknowledge(flight.bubble);
            }
            else
            {
                flights[i] = flight with { last = target };
            }
        }
    }

    void Run(in Pending entry)
    {
        Acknowledge(entry.first);
        Acknowledge(entry.second);
        if (entry.swap is { } swap && SwapFinished is { } finished)
        {
            ledger.Called(finished, SwapFinish);
            finished(swap);
        }
        if (entry.callback is { } callback)
        {
            if (entry.owed != null)
            {
                ledger.Called(callback, entry.owed);
            }
            callback();
        }
    }

    void Acknowledge(Token token)
    {
        if (token.isValid)
        {
            ledger.Acknowledged(token);
            Grid?.SetElementActionComplete(token);
        }
    }

    // Owes both tokens now and answers them on the next frame, first before second.
    void Later(Token first, Token second = default, ElementSwapData? swap = null, Action? callback = null)
    {
        ledger.Owe(first);
        ledger.Owe(second);
        if (swap != null && SwapFinished is { } finished)
        {
            ledger.OweCall(finished, SwapFinish);
        }
        pending.Add(new Pending(first, second, swap, callback, null));
    }

    // A callback of the model's, owed now and made on the next frame.
    void LaterCall(Action callback, string what)
    {
        ledger.OweCall(callback, what);
        pending.Add(new Pending(default, default, null, callback, what));
    }

    public void Initialize(GridData gridData) => Hint = null;
    public void OnGridEnabled(bool enabled, int movesLeft) { }
    public void DeleteElement(Token token) { }
    public object? getElement(Token token) => null;
    public bool Contains(ElementType type) => false;
    public void ClearElement(Token token, GoalData? goal)
    {
        if (goal is { } counted) GoalShown?.Invoke(counted);
        Later(token);
    }

    // A safe box's ring and a shelf's book fly off to their goal and land with the change.
    public void onElementChanged(ElementData data) =>
        Later(data.token, data.custom is object?[] { Length: 2 } released && released[0] is ElementData item ? item.token : default);

    public void onElementCreatingStart(ElementData data) { }

    public void DeleteCage(Token token)
    {
        var content = (Grid?.getElement(token) as IElementCageable)?.getProtegee();
        Later(content?.Token ?? default, token);
    }

    public void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination)
    {
        foreach (var origin in origins)
        {
            Later(origin);
        }
        Later(destination.token);
    }

    public void TransformElement(Token origin, ElementData destination) => Later(origin, destination.token);
    public void onElementReplacing(Token source, ElementData destination) => Later(source, destination.token);
    public void SwapElements(ElementSwapData swapData) => Later(swapData.origin, swapData.destination, swapData);
    public void OnElementSwapRefused(ElementSwapData swapData) => Later(swapData.origin, swapData.destination);
    public void OnElementSwapRefusedSpecial(Token token) { }

    public void onElementMoved()
    {
        while (Routes?.PopElementRoute() is { } record)
        {
            if (record.element is { } element)
            {
                Later(element.Token);
            }
        }
    }

    public void StripeEffect(CellRC cell, float rotation, Action? onComplete)
    {
        if (onComplete != null)
        {
            LaterCall(onComplete, StripeHit);
        }
    }

    public void SquareBombEffect(CellRC cell, ElementColor color) { }
    public void SquareBombBoldEffect(CellRC cell, ElementColor color) { }
    public float AnimateCombiningOfBoosters(Token booster, Token activator) => 0f;
    public void SetElementStatusActive(Token token, bool value) { }
    public void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        LaterCall(onReached, SpreadReached);
        if (Grid?.getElement(origin)?.Type == ElementType.GIFT_BOX)
        {
            LandGifts(spread, replaced);
        }
    }

    // The gift box's flyers land on the pieces they replace after the box has gone.
    void LandGifts(IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced)
    {
        foreach (var token in replaced)
        {
            Later(token);
        }
        foreach (var data in spread)
        {
            Later(data.token);
        }
    }

    public void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator)
    {
        ledger.Owe(bubble.token);
        flights.Add(new Flight(bubble.token, CellRC.Undefined, targetGetter, targetValidator, true));
    }

    /// <summary>Shows a counted goal item at once, where a board view would show it when the item's flight lands.</summary>
    public Action<GoalData>? GoalShown { get; set; }

    public void ThrowElementIntoGoal(Token token, GoalData goal) => GoalShown?.Invoke(goal);
    public System.Collections.IEnumerator ShowYouWin() { yield break; }
    public void GrowMatchSFX() { }
    public void ResetMatchSFX() { }

    public void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete)
    {
        ledger.Owe(ball);
        ledger.OweCall(onComplete, RainbowComplete);
        Later(default, default, null, () =>
        {
            foreach (var cell in targetsGetter())
            {
                onHitCell(cell);
            }
            ledger.Called(onComplete, RainbowComplete);
            onComplete();
            Acknowledge(ball);
        });
    }

    // Ignition and take-off on one frame, the landings on the next; a rocket whose target no longer
    // passes the check asks for another before it lands.
    public void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight)
    {
        ledger.Owe(flyer);
        ledger.Owe(partner);
        Later(default, default, null, () =>
        {
            flight.OnHitNearestCells();
            var targets = new RocketTarget[rockets];
            for (var i = 0; i < rockets; i++)
            {
                targets[i] = flight.OnTargetChanging(RocketTarget.Empty);
            }
            flight.OnTakeoff();
            Later(default, default, null, () =>
            {
                foreach (var aimed in targets)
                {
                    var target = aimed.Any && !flight.OnTargetChecking(aimed) ? flight.OnTargetChanging(aimed) : aimed;
                    flight.OnComplete(LandingCell(target), target);
                }
                Acknowledge(flyer);
                Acknowledge(partner);
            });
        });
    }

    CellRC LandingCell(RocketTarget target) =>
        target.elementToken.isValid ? Grid?.getElement(target.elementToken)?.RC ?? CellRC.Undefined : target.cell;

    Action? shuffleComplete;

    public void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete) => shuffleComplete = onComplete;

    public void OnGridShufflingComplete(IReadOnlyList<ElementData> elements)
    {
        if (shuffleComplete is { } complete)
        {
            shuffleComplete = null;
            LaterCall(complete, ShuffleComplete);
        }
    }

    public void HintMatchesCandidate(Dictionary<Token, CellRC?> hint, bool noDelay)
    {
        foreach (var (token, step) in hint)
        {
            if (step is { } move)
            {
                Hint = (token, move);
                return;
            }
        }
    }

    readonly record struct Flight(Token bubble, CellRC last, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator, bool started);

    /// <summary>One answer due on the next frame; owed names a callback the ledger holds.</summary>
    readonly record struct Pending(Token first, Token second, ElementSwapData? swap, Action? callback, string? owed);
}
