using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A chain around a piece: the piece inside still matches, and the second hit sets it free.</summary>
public sealed class ElementJellyChain() : ElementCageAbstract(ElementType.JELLY_CHAIN, 1), IElementMatchable
{
    public IElement? Matches(IElement pattern) =>
        getProtegee() is IElementMatchable content && content.Matches(pattern) != null ? this : null;

    // Only a match through the chain wears it; one beside it does not.
    protected override bool onHit(object? sender) => sender switch
    {
        IBoostable => base.onHit(sender),
        ElementMatches { Success: true } match when match.Elements.Contains(this) => base.onHit(sender),
        _ => false,
    };

    public override void clear(bool visible)
    {
        if (GetCharge() == 0)
        {
            base.clear(visible);
        }
    }
}
