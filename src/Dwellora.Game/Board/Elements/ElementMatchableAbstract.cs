using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements;

/// <summary>An element that takes part in matches and is cleared by a match that holds it.</summary>
public abstract class ElementMatchableAbstract(ElementType type) : ElementAbstract(type), IElementMatchable
{
    public virtual IElement? Matches(IElement pattern) => isMatched(pattern) ? this : null;

    public virtual bool isMatched(IElement pattern) => pattern is IElementMatchable;

    // A match that earns a booster gathers its pieces into the booster instead of clearing each one.
    protected override bool onHit(object? sender)
    {
        if (sender is ElementMatches { Success: true } match && match.Contains(this))
        {
            clear(match.ClearsVisibly);
            return true;
        }
        return base.onHit(sender);
    }
}
