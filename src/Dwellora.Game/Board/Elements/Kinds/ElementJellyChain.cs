namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A chain around a piece: the piece inside still matches, and the second hit sets it free.</summary>
public sealed class ElementJellyChain() : ElementCageAbstract(ElementType.JELLY_CHAIN, 1), IElementMatchable
{
    public IElement? Matches(IElement pattern) =>
        getProtegee() is IElementMatchable content && content.Matches(pattern) != null ? this : null;
}
