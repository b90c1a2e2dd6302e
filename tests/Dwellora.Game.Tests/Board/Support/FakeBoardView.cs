using Dwellora.Engine.Core;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>
/// A board view that draws nothing but keeps a view record per token and acknowledges tokens to the
/// grid as the real board view does: the default element views at once (or one frame later, when
/// <see cref="Synchronous"/> is off, standing in for kind views with short animations), the merges,
/// replacements, swaps, bumps, falls, stripes and spreads after their stated durations on the world's
/// clock. Kind views with animations of their own acknowledge a change when the board's do: the
/// colour-changing piece after its change, the sponge's fill stages and the firefly jar's opening
/// part-way through; a bubble hops to the cells its getter gives until its validator accepts one.
/// A token without a view is ignored and written down in <see cref="IgnoredTokens"/>; as nobody
/// acknowledges it, the ledger reports it once the view rests. Every answer owed and given twice or
/// never is in <see cref="Breaches"/>.
/// </summary>
public sealed class FakeBoardView : Behaviour, IGridView
{
    public const float TransformDuration = 0.125f;
    public const float ReplaceDuration = 0.05f;
    public const float RefusedSwapDuration = 0.2f;
    public const float MoveDurationPerCell = 0.11f;
    public const float JumpDuration = 0.25f;
    public const float StripeDuration = 0.62f;
    public const float SpreadDuration = 0.75f;
    public const float ShuffleGatherDuration = 0.5f;
    public const float ShuffleMoveDuration = 0.5f;
    public const float ColorChangeDuration = 0.4f;
    public const float SpongeStageDuration = 0.2f;
    public const float JarOpenDuration = 0.3f;
    public const float BubbleTakeOffDuration = 0.3f;
    public const float BubbleJumpDuration = 0.9f;
    public const float CombineScaleDuration = 0.2f;
    public const float GiftCallbackDelay = 0.1f;
    public const float RainbowSpinDuration = 0.5f;
    public const float RainbowBeamDuration = 0.4f;
    public const float RainbowDuration = 1.9f;
    public const float RocketIgnitionDuration = 0.5f;
    public const float RocketNearHitAt = 0.4f * RocketIgnitionDuration;
    public const float RocketSpacing = 0.1f;
    public const float RocketFlightDuration = 0.6f;
    public const int RocketRetargetsMax = 8;

    readonly Dictionary<Token, ElementData> views = new(TokenComparer.Instance);
    readonly List<Pending> pending = [];
    readonly List<Pending> due = [];
    readonly Random beamOrder = new(7);
    readonly AcknowledgementLedger ledger = new();
    Action? shuffleComplete;
    bool shuffleGathered;
    bool shuffleArranged;

    public Grid? Grid { get; set; }
    public ElementRouteMap? Routes { get; set; }

    /// <summary>On: the at-once acknowledgements happen inside the model's call, as the default views do.</summary>
    public bool Synchronous { get; set; } = true;

    /// <summary>Stands for the goal HUD: with it, a cleared element that counts for a goal flies there.</summary>
    public bool HasGoalView { get; set; }

    /// <summary>The swap command's finish, called after a valid swap's animation.</summary>
    public Action<ElementSwapData>? SwapFinished { get; set; }

    public List<string> Calls { get; } = [];
    public List<Token> IgnoredTokens { get; } = [];
    public List<GoalData> GoalFlights { get; } = [];
    public bool TakesTouches { get; private set; } = true;

    /// <summary>Every answer of the view contract owed and given twice or never.</summary>
    public IReadOnlyList<string> Breaches => ledger.Breaches;

    /// <summary>Nothing is waiting for an animation to end.</summary>
    public bool IsIdle => pending.Count == 0 && shuffleComplete == null;

    public int ViewCount => views.Count;

    public bool HasView(Token token) => views.ContainsKey(token);

    protected override void Update()
    {
        var frame = World.Time.FrameCount;
        var now = World.Time.Time;
        due.Clear();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].frame < frame && pending[i].time <= now)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
        }
        for (var i = due.Count - 1; i >= 0; i--)
        {
            due[i].action();
        }
        CheckRest();
    }

    /// <summary>Once nothing is left to play, whatever is still owed becomes a breach.</summary>
    public void CheckRest()
    {
        if (IsIdle)
        {
            ledger.CheckRest();
        }
    }

    // ---- Scheduling ----

    void After(float seconds, Action action) =>
        pending.Add(new Pending(World.Time.FrameCount, World.Time.Time + seconds, action));

    void AtOnce(Action action)
    {
        if (Synchronous)
        {
            action();
        }
        else
        {
            After(0f, action);
        }
    }

    void Acknowledge(Token token)
    {
        ledger.Acknowledged(token);
        Grid?.SetElementActionComplete(token);
    }

    void Owe(Token token) => ledger.Owe(token);

    // A callback of the model's, owed from now and made after the given time.
    void AfterCall(float seconds, Action callback, string what)
    {
        ledger.OweCall(callback, what);
        After(seconds, () =>
        {
            ledger.Called(callback, what);
            callback();
        });
    }

    void Register(ElementData data)
    {
        views[data.token] = data;
        if (data.child.token.isValid)
        {
            views[data.child.token] = data.child;
        }
    }

    bool Known(Token token)
    {
        if (views.ContainsKey(token))
        {
            return true;
        }
        IgnoredTokens.Add(token);
        return false;
    }

    // ---- Board ----

    public void Initialize(GridData gridData)
    {
        Calls.Add($"Initialize {gridData.rowCount}x{gridData.columnCount}");
        views.Clear();
        foreach (var data in gridData.elements)
        {
            Register(data);
        }
    }

    public void OnGridEnabled(bool enabled, int movesLeft)
    {
        TakesTouches = enabled;
        Calls.Add($"OnGridEnabled {enabled}");
    }

    public void DeleteElement(Token token) => views.Remove(token);

    public object? getElement(Token token) => views.TryGetValue(token, out var data) ? data : null;

    public bool Contains(ElementType type)
    {
        foreach (var data in views.Values)
        {
            if (data.type == type)
            {
                return true;
            }
        }
        return false;
    }

    public void HintMatchesCandidate(Dictionary<Token, CellRC?> hint, bool noDelay) => Calls.Add($"HintMatchesCandidate {hint.Count}");
    public System.Collections.IEnumerator ShowYouWin()
    {
        Calls.Add("ShowYouWin");
        yield break;
    }

    public void GrowMatchSFX() => Calls.Add("GrowMatchSFX");
    public void ResetMatchSFX() => Calls.Add("ResetMatchSFX");
    public void SetElementStatusActive(Token token, bool value)
    {
    }

    // ---- Clearing and changes ----

    public void ClearElement(Token token, GoalData? goal)
    {
        Calls.Add($"ClearElement {token}");
        Owe(token);
        if (!Known(token))
        {
            return;
        }
        if (goal is { } record && HasGoalView)
        {
            GoalFlights.Add(record);
        }
        views.Remove(token);
        AtOnce(() => Acknowledge(token));
    }

    public void onElementChanged(ElementData data)
    {
        Calls.Add($"onElementChanged {data.token}");
        Owe(data.token);
        if (!Known(data.token))
        {
            return;
        }
        Register(data);
        if (ChangeDuration(data) is > 0f and var duration)
        {
            After(duration, () => Acknowledge(data.token));
            return;
        }
        AtOnce(() => Acknowledge(data.token));
        AcknowledgeReleasedItem(data);
    }

    // A shelf's book and a safe's ring fly off on their own and are acknowledged when they land.
    void AcknowledgeReleasedItem(ElementData data)
    {
        if (data.type is ElementType.BOOKSHELF or ElementType.SAFEBOX && data.custom is object?[] { Length: 2 } released
            && released[0] is ElementData item)
        {
            Owe(item.token);
            After(SpreadDuration, () => Acknowledge(item.token));
        }
    }

    static float ChangeDuration(ElementData data) => data.type switch
    {
        ElementType.COLOR_CHANGING => ColorChangeDuration,
        ElementType.BUBBLE_SPONGE when data.charge != 2 => SpongeStageDuration,
        ElementType.FIREFLY_JAR => JarOpenDuration,
        _ => 0f,
    };

    /// <summary>Hops until the validator accepts a cell; while the getter has none it asks again every frame.</summary>
    public void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator)
    {
        Calls.Add($"SpreadBubble {sponge} {bubble.token}");
        Owe(bubble.token);
        if (!Known(sponge))
        {
            return;
        }
        Register(bubble);
        After(BubbleTakeOffDuration, () => HopBubble(bubble.token, CellRC.Undefined, targetGetter, targetValidator));
    }

    void HopBubble(Token bubble, CellRC last, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator)
    {
        var target = targetGetter(last);
        if (!target.IsValid)
        {
            After(0f, () => HopBubble(bubble, last, targetGetter, targetValidator));
            return;
        }
        After(BubbleJumpDuration, () =>
        {
            if (targetValidator(target))
            {
                Acknowledge(bubble);
            }
            else
            {
                HopBubble(bubble, target, targetGetter, targetValidator);
            }
        });
    }

    // A cage view carries its content: breaking it lets the content out and acknowledges both.
    public void DeleteCage(Token token)
    {
        Calls.Add($"DeleteCage {token}");
        Owe(token);
        if (!views.Remove(token, out var cage))
        {
            IgnoredTokens.Add(token);
            return;
        }
        var content = cage.child.token;
        Owe(content);
        AtOnce(() =>
        {
            if (content.isValid)
            {
                Acknowledge(content);
            }
            Acknowledge(token);
        });
    }

    public void onElementCreatingStart(ElementData data)
    {
        Calls.Add($"onElementCreatingStart {data.token}");
        Register(data);
    }

    public void ThrowElementIntoGoal(Token token, GoalData goal)
    {
        Calls.Add($"ThrowElementIntoGoal {token}");
        if (HasGoalView && views.ContainsKey(token))
        {
            GoalFlights.Add(goal);
        }
    }

    public void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        Calls.Add($"SpreadElements {origin} {spread.Count} {replaced.Count}");
        ledger.OweCall(onReached, SpreadReached);
        if (!Known(origin))
        {
            return;
        }
        if (views[origin].type == ElementType.GIFT_BOX)
        {
            SpreadGift(spread, replaced, onReached);
            return;
        }
        After(SpreadDuration, () => Reach(onReached));
    }

    // The gift box's new elements jump onto the pieces they replace; the box is taken away meanwhile.
    // With nothing to throw it plays nothing and never calls back.
    void SpreadGift(IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        if (spread.Count == 0 || replaced.Count == 0)
        {
            return;
        }
        ElementData[] made = [.. spread];
        Token[] gone = [.. replaced];
        foreach (var token in gone)
        {
            Owe(token);
        }
        foreach (var data in made)
        {
            Owe(data.token);
        }
        After(GiftCallbackDelay, () => Reach(onReached));
        After(SpreadDuration, () =>
        {
            foreach (var token in gone)
            {
                views.Remove(token);
                Acknowledge(token);
            }
            foreach (var data in made)
            {
                Register(data);
                Acknowledge(data.token);
            }
        });
    }

    const string SpreadReached = "spread landing";

    void Reach(Action onReached)
    {
        ledger.Called(onReached, SpreadReached);
        onReached();
    }

    // ---- Moves, swaps, merges ----

    public void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination)
    {
        Calls.Add($"OnElementsTransforming {origins.Count} {destination.type}");
        Token[] moved = [.. origins];
        foreach (var token in moved)
        {
            Owe(token);
        }
        Owe(destination.token);
        After(TransformDuration, () =>
        {
            foreach (var token in moved)
            {
                views.Remove(token);
            }
            Register(destination);
            foreach (var token in moved)
            {
                Acknowledge(token);
            }
            Acknowledge(destination.token);
        });
    }

    public void TransformElement(Token origin, ElementData destination)
    {
        Calls.Add($"TransformElement {origin} {destination.token}");
        Owe(origin);
        Owe(destination.token);
        views.Remove(origin);
        Register(destination);
        AtOnce(() =>
        {
            Acknowledge(origin);
            Acknowledge(destination.token);
        });
    }

    public void onElementReplacing(Token source, ElementData destination)
    {
        Calls.Add($"onElementReplacing {source} {destination.token}");
        Owe(source);
        Owe(destination.token);
        if (!Known(source))
        {
            return;
        }
        After(ReplaceDuration, () =>
        {
            views.Remove(source);
            Register(destination);
            Acknowledge(source);
            Acknowledge(destination.token);
        });
    }

    public void SwapElements(ElementSwapData swapData)
    {
        Calls.Add($"SwapElements {swapData.origin} {swapData.destination}");
        Owe(swapData.origin);
        Owe(swapData.destination);
        if (SwapFinished is { } finished)
        {
            ledger.OweCall(finished, SwapFinish);
        }
        if (!views.ContainsKey(swapData.origin) || !views.ContainsKey(swapData.destination))
        {
            return;
        }
        After(MoveDurationPerCell, () =>
        {
            Acknowledge(swapData.origin);
            Acknowledge(swapData.destination);
            if (SwapFinished is { } finished)
            {
                ledger.Called(finished, SwapFinish);
                finished(swapData);
            }
        });
    }

    public void OnElementSwapRefused(ElementSwapData swapData)
    {
        Calls.Add($"OnElementSwapRefused {swapData.origin} {swapData.destination}");
        Owe(swapData.origin);
        Owe(swapData.destination);
        if (!views.ContainsKey(swapData.origin) || !views.ContainsKey(swapData.destination))
        {
            return;
        }
        After(RefusedSwapDuration, () =>
        {
            Acknowledge(swapData.origin);
            Acknowledge(swapData.destination);
        });
    }

    public void OnElementSwapRefusedSpecial(Token token) => Calls.Add($"OnElementSwapRefusedSpecial {token}");

    /// <summary>Each route falls cell by cell and lands with a jump; a new element's view is made at its first point.</summary>
    public void onElementMoved()
    {
        Calls.Add("onElementMoved");
        while (Routes?.PopElementRoute() is { } record)
        {
            if (record.element is not { } element)
            {
                continue;
            }
            var data = element.toElementData();
            Register(data);
            Owe(data.token);
            var cells = Math.Max(0, record.route.Count - 1);
            record.route.Clear();
            After(cells * MoveDurationPerCell + JumpDuration, () => Acknowledge(data.token));
        }
    }

    public float AnimateCombiningOfBoosters(Token booster, Token activator) =>
        views.ContainsKey(booster) && views.ContainsKey(activator) ? CombineScaleDuration + MoveDurationPerCell : 0f;

    // ---- Effects and shuffle ----

    public void StripeEffect(CellRC cell, float rotation, Action? onComplete)
    {
        Calls.Add($"StripeEffect {cell} {rotation}");
        if (onComplete != null)
        {
            AfterCall(StripeDuration, onComplete, "stripe wave");
        }
    }

    /// <summary>The ball spins, asks once for its targets, and the i-th of n beams lands (i + 1) / n s later plus its flight.</summary>
    public void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete)
    {
        Calls.Add($"ShootRainbow {ball}");
        Owe(ball);
        ledger.OweCall(onComplete, RainbowComplete);
        After(RainbowSpinDuration, () =>
        {
            CellRC[] cells = [.. targetsGetter()];
            beamOrder.Shuffle(cells);
            for (var i = 0; i < cells.Length; i++)
            {
                var cell = cells[i];
                After((i + 1f) / cells.Length + RainbowBeamDuration, () => onHitCell(cell));
            }
            // Scheduled after the beams, so the last beam lands before the ball completes.
            After(RainbowDuration - RainbowSpinDuration, () =>
            {
                ledger.Called(onComplete, RainbowComplete);
                onComplete();
                views.Remove(ball);
                Acknowledge(ball);
            });
        });
    }

    /// <summary>
    /// Ignition, then one rocket every <see cref="RocketSpacing"/> s, each checking its target half-way
    /// and asking for another when the check fails; an empty target fizzles off the board. The flyer
    /// and the partner are acknowledged once the last rocket has landed.
    /// </summary>
    public void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight)
    {
        Calls.Add($"AnimateRocketBooster {flyer} {partner} {rockets}");
        Owe(flyer);
        Owe(partner);
        var flying = rockets;
        After(RocketNearHitAt, flight.OnHitNearestCells);
        if (partner.isValid && views.TryGetValue(partner, out var partnerView) && partnerView.type != ElementType.BOOSTER_FLYER)
        {
            After(JumpDuration, () => views.Remove(partner));
        }
        for (var i = 0; i < rockets; i++)
        {
            After(RocketIgnitionDuration + i * RocketSpacing, () => Fly(flight.OnTargetChanging(RocketTarget.Empty), 0));
        }
        After(RocketIgnitionDuration + (rockets - 1) * RocketSpacing + RocketSpacing, flight.OnTakeoff);

        void Fly(RocketTarget target, int retargets)
        {
            After(RocketFlightDuration / 2f, () =>
            {
                if (target.Any && retargets < RocketRetargetsMax && !flight.OnTargetChecking(target))
                {
                    Fly(flight.OnTargetChanging(target), retargets + 1);
                    return;
                }
                After(RocketFlightDuration / 2f, () => Land(target));
            });
        }

        void Land(RocketTarget target)
        {
            var cell = target.elementToken.isValid ? Grid?.getElement(target.elementToken)?.RC ?? CellRC.Undefined : target.cell;
            Landings.Add(cell);
            flight.OnComplete(cell, target);
            if (--flying == 0)
            {
                views.Remove(flyer);
                Acknowledge(flyer);
                if (partner.isValid)
                {
                    views.Remove(partner);
                    Acknowledge(partner);
                }
            }
        }
    }

    /// <summary>Where every rocket landed, in order; an undefined cell for one that fizzled.</summary>
    public List<CellRC> Landings { get; } = [];

    public void SquareBombEffect(CellRC cell, ElementColor color) => Calls.Add($"SquareBombEffect {cell}");
    public void SquareBombBoldEffect(CellRC cell, ElementColor color) => Calls.Add($"SquareBombBoldEffect {cell}");

    /// <summary>Waits for the gathering and for an arrangement; without one the callback never comes.</summary>
    public void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete)
    {
        Calls.Add($"OnGridShufflingBegin {tokens.Count}");
        shuffleComplete = onComplete;
        shuffleGathered = false;
        shuffleArranged = false;
        After(ShuffleGatherDuration, () =>
        {
            shuffleGathered = true;
            FinishShuffleWhenReady();
        });
    }

    public void OnGridShufflingComplete(IReadOnlyList<ElementData> elements)
    {
        Calls.Add($"OnGridShufflingComplete {elements.Count}");
        foreach (var data in elements)
        {
            Register(data);
        }
        shuffleArranged = true;
        FinishShuffleWhenReady();
    }

    void FinishShuffleWhenReady()
    {
        if (!shuffleGathered || !shuffleArranged || shuffleComplete is not { } complete)
        {
            return;
        }
        ledger.OweCall(complete, ShuffleComplete);
        After(ShuffleMoveDuration, () =>
        {
            shuffleComplete = null;
            ledger.Called(complete, ShuffleComplete);
            complete();
        });
    }

    const string SwapFinish = "swap finish";
    const string RainbowComplete = "rainbow end";
    const string ShuffleComplete = "shuffle end";

    readonly record struct Pending(long frame, double time, Action action);
}
