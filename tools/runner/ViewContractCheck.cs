using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Board.Views;
using Dwellora.Game.BoardView;

namespace Dwellora.Runner;

/// <summary>
/// Stands between the model and the real board view in a bot's session and holds the view to the
/// answers it owes (the contract on <see cref="IGridView"/>): each call writes down what it obliges
/// the view to, each acknowledgement the view makes strikes one off, and a call about a token the
/// view has no view for is a breach of its own, since the player sees nothing of that element.
/// </summary>
public sealed class ViewContractCheck : IGridView
{
    const string StripeHit = "stripe wave";
    const string SpreadReached = "spread landing";
    const string RainbowComplete = "rainbow end";
    const string ShuffleComplete = "shuffle end";

    readonly GridView board;
    readonly Grid grid;
    readonly ElementRouteMap routes;
    Action? shuffleComplete;
    readonly AcknowledgementLedger ledger;

    // The last call that owed each token and the element's kind then, so a breach names what it was about.
    readonly Dictionary<int, string> owedBy = [];

    // Answers of changes the model does not wait for, by token: they may come at any time, or never.
    readonly Dictionary<int, int> unwaited = [];

    public ViewContractCheck(GridView board, Grid grid, ElementRouteMap routes)
    {
        this.board = board;
        this.grid = grid;
        this.routes = routes;
        ledger = new() { Reported = breach => Log.Error($"Board view contract broken: {breach}{About(breach)}") };
        board.Acknowledging = Acknowledged;
        board.ViewMissing = what => ledger.Report(what);
    }

    public IReadOnlyList<string> Breaches => ledger.Breaches;

    /// <summary>The board rests and waits for a move: a token the view still owes would come too late or never.</summary>
    public void CheckRest() => ledger.CheckTokensAtRest();

    public void Initialize(GridData gridData) => board.Initialize(gridData);
    public void OnGridEnabled(bool enabled, int movesLeft) => board.OnGridEnabled(enabled, movesLeft);
    public void OnTurnSettled() => board.OnTurnSettled();
    public void DeleteElement(Token token) => board.DeleteElement(token);
    public object? getElement(Token token) => board.getElement(token);
    public bool Contains(ElementType type) => board.Contains(type);

    // The shuffle's end is owed only once an arrangement has come.
    public void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete)
    {
        shuffleComplete = onComplete;
        board.OnGridShufflingBegin(tokens, Answered(onComplete, ShuffleComplete));
    }

    public void OnGridShufflingComplete(IReadOnlyList<ElementData> elements)
    {
        if (shuffleComplete is { } complete)
        {
            ledger.OweCall(complete, ShuffleComplete);
            shuffleComplete = null;
        }
        board.OnGridShufflingComplete(elements);
    }

    public void OnElementSwapRefused(ElementSwapData swapData)
    {
        Owe(swapData.origin, swapData.destination);
        board.OnElementSwapRefused(swapData);
    }

    public void OnElementSwapRefusedSpecial(Token token) => board.OnElementSwapRefusedSpecial(token);

    public void SwapElements(ElementSwapData swapData)
    {
        Owe(swapData.origin, swapData.destination);
        board.SwapElements(swapData);
    }

    public void StripeEffect(CellRC cell, float rotation, Action? onComplete) =>
        board.StripeEffect(cell, rotation, onComplete == null ? null : Owed(onComplete, $"{StripeHit} at {cell.row},{cell.column} turned {rotation}"));

    public void SquareBombEffect(CellRC cell, ElementColor color) => board.SquareBombEffect(cell, color);
    public void SquareBombBoldEffect(CellRC cell, ElementColor color) => board.SquareBombBoldEffect(cell, color);

    public void DeleteCage(Token token)
    {
        Owe((grid.getElement(token) as IElementCageable)?.getProtegee()?.Token ?? default, token);
        board.DeleteCage(token);
    }

    public float AnimateCombiningOfBoosters(Token booster, Token activator) => board.AnimateCombiningOfBoosters(booster, activator);
    public void SetElementStatusActive(Token token, bool value) => board.SetElementStatusActive(token, value);

    public void TransformElement(Token origin, ElementData destination)
    {
        Owe(origin, destination.token);
        board.TransformElement(origin, destination);
    }

    public void ClearElement(Token token, GoalData? goal)
    {
        Owe(token);
        board.ClearElement(token, goal);
    }

    public void onElementChanged(ElementData data)
    {
        var released = data.custom is object?[] { Length: 2 } pair && pair[0] is ElementData item ? item.token : default;
        if (data.type == ElementType.BUBBLE_SPONGE)
        {
            // The sponge does not wait for its stage to show; its view answers on its own clock, maybe after the board rests.
            unwaited[data.token.Value] = unwaited.GetValueOrDefault(data.token.Value) + 1;
        }
        else if (data.type == ElementType.BOOKSHELF && data.charge == 0)
        {
            // The shelf's last book: the shelf's clear follows at once and its removal answers for both.
            Owe(released);
            board.onElementChanged(data);
            return;
        }
        else
        {
            Owe(data.token);
        }
        Owe(released);
        board.onElementChanged(data);
    }

    public void onElementCreatingStart(ElementData data) => board.onElementCreatingStart(data);

    public void onElementMoved()
    {
        for (var i = 0; i < routes.Count; i++)
        {
            if (routes.getElementRoute(i).element is { } element)
            {
                Owe(element.Token);
            }
        }
        board.onElementMoved();
    }

    public void onElementReplacing(Token source, ElementData destination)
    {
        Owe(source, destination.token);
        board.onElementReplacing(source, destination);
    }

    public void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination)
    {
        foreach (var origin in origins)
        {
            Owe(origin);
        }
        Owe(destination.token);
        board.OnElementsTransforming(origins, destination);
    }

    public void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        if (grid.getElement(origin)?.Type == ElementType.GIFT_BOX)
        {
            foreach (var token in replaced)
            {
                Owe(token);
            }
            foreach (var data in spread)
            {
                Owe(data.token);
            }
        }
        board.SpreadElements(origin, spread, replaced, Owed(onReached, SpreadReached));
    }

    public void ThrowElementIntoGoal(Token token, GoalData goal) => board.ThrowElementIntoGoal(token, goal);

    public void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator)
    {
        Owe(bubble.token);
        board.SpreadBubble(sponge, bubble, targetGetter, targetValidator);
    }

    public System.Collections.IEnumerator ShowYouWin() => board.ShowYouWin();
    public void GrowMatchSFX() => board.GrowMatchSFX();
    public void ResetMatchSFX() => board.ResetMatchSFX();
    public void HintMatchesCandidate(Dictionary<Token, CellRC?> hint, bool noDelay) => board.HintMatchesCandidate(hint, noDelay);

    public void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete)
    {
        Owe(ball);
        board.ShootRainbow(ball, targetsGetter, onHitCell, Owed(onComplete, RainbowComplete));
    }

    public void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight)
    {
        Owe(flyer, partner);
        board.AnimateRocketBooster(flyer, partner, rockets, flight);
    }

    void Owe(Token first, Token second = default, [System.Runtime.CompilerServices.CallerMemberName] string call = "")
    {
        foreach (var token in (ReadOnlySpan<Token>)[first, second])
        {
            if (token.isValid)
            {
                owedBy[token.Value] = $"{call}, {grid.getElement(token)?.Type.ToString() ?? "gone"}";
                ledger.Owe(token);
            }
        }
    }

    void Acknowledged(Token token)
    {
        if (unwaited.TryGetValue(token.Value, out var free))
        {
            if (free == 1)
            {
                unwaited.Remove(token.Value);
            }
            else
            {
                unwaited[token.Value] = free - 1;
            }
            return;
        }
        ledger.Acknowledged(token);
    }

    string About(string breach)
    {
        var digits = new string(breach.SkipWhile(c => !char.IsDigit(c)).TakeWhile(char.IsDigit).ToArray());
        return int.TryParse(digits, out var token) && owedBy.TryGetValue(token, out var call) ? $" (owed by {call})" : "";
    }

    Action Owed(Action callback, string what)
    {
        ledger.OweCall(callback, what);
        return Answered(callback, what);
    }

    // The view gets a stand-in for the model's callback that strikes it off as it is made.
    Action Answered(Action callback, string what) => () =>
    {
        ledger.Called(callback, what);
        callback();
    };
}
