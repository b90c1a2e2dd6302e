using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Views;

/// <summary>
/// Holds a board view to the answers it owes the model (the contract on <see cref="IGridView"/>):
/// the view writes down each token and callback a call obliges it to, and strikes it off when it
/// answers. An answer nobody asked for (a token acknowledged twice, a callback made twice) and an
/// answer still owed once the view has nothing left to play are breaches: the first can end an
/// element's next animation early, the second keeps the board from ever resting.
/// </summary>
public sealed class AcknowledgementLedger
{
    readonly Dictionary<Token, int> tokens = new(TokenComparer.Instance);
    readonly Dictionary<object, Owed> calls = new(ReferenceEqualityComparer.Instance);
    readonly List<string> breaches = [];
    readonly List<Token> unanswered = [];

    /// <summary>Told of every breach as it is found; the view in a scene logs them.</summary>
    public Action<string>? Reported { get; set; }

    public IReadOnlyList<string> Breaches => breaches;

    /// <summary>Nothing is owed.</summary>
    public bool Settled => tokens.Count == 0 && calls.Count == 0;

    /// <summary>The view will acknowledge the token once more; an invalid token is owed nothing.</summary>
    public void Owe(Token token)
    {
        if (token.isValid)
        {
            tokens[token] = tokens.GetValueOrDefault(token) + 1;
        }
    }

    /// <summary>Strikes off one acknowledgement of the token; false, and a breach, when none was owed.</summary>
    public bool Acknowledged(Token token)
    {
        if (!token.isValid)
        {
            return true;
        }
        if (!tokens.TryGetValue(token, out var count))
        {
            Breach($"token {token} acknowledged with nothing owed");
            return false;
        }
        if (count == 1)
        {
            tokens.Remove(token);
        }
        else
        {
            tokens[token] = count - 1;
        }
        return true;
    }

    /// <summary>The view will make the callback once more; what names it in a report.</summary>
    public void OweCall(object callback, string what)
    {
        calls[callback] = calls.TryGetValue(callback, out var owed) ? owed with { count = owed.count + 1 } : new Owed(what, 1);
    }

    /// <summary>Strikes off one call of the callback; false, and a breach, when none was owed.</summary>
    public bool Called(object callback, string what)
    {
        if (!calls.TryGetValue(callback, out var owed))
        {
            Breach($"{what} called with no call owed");
            return false;
        }
        if (owed.count == 1)
        {
            calls.Remove(callback);
        }
        else
        {
            calls[callback] = owed with { count = owed.count - 1 };
        }
        return true;
    }

    /// <summary>
    /// The view has nothing left to play: every answer still owed would never come. Each becomes a
    /// breach and is forgotten, so it is reported once.
    /// </summary>
    public void CheckRest()
    {
        if (Settled)
        {
            return;
        }
        CheckTokensAtRest();
        foreach (var owed in calls.Values)
        {
            Breach($"{owed.what} never called");
        }
        calls.Clear();
    }

    /// <summary>
    /// The model rests: every token still owed would be answered after the model stopped waiting, or
    /// never. Each becomes a breach and is forgotten. Callbacks are left owed: the model does not wait
    /// for every effect (a stripe that reserved nothing), and one it waits for shows as a stalled board.
    /// </summary>
    public void CheckTokensAtRest()
    {
        unanswered.AddRange(tokens.Keys);
        tokens.Clear();
        foreach (var token in unanswered)
        {
            Breach($"token {token} never acknowledged");
        }
        unanswered.Clear();
    }

    /// <summary>A breach the view found itself, such as a call about a token it has no view for.</summary>
    public void Report(string breach) => Breach(breach);

    void Breach(string text)
    {
        breaches.Add(text);
        Reported?.Invoke(text);
    }

    readonly record struct Owed(string what, int count);
}
