namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A colourless pearl that matches pearls only.</summary>
public sealed class ElementClamPearl() : ElementMatchableAbstract(ElementType.CLAM_PEARL), IElementMovable
{
    public override bool isMatched(IElement pattern) => pattern is ElementClamPearl && pattern is IElementMatchable;
}
