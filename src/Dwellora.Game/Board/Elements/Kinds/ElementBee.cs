namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A bee that matches other bees and leaves honey behind.</summary>
public sealed class ElementBee() : ElementMatchableAbstract(ElementType.BEE), IElementMovable
{
    public override bool IsShuffling => false;

    public override bool isMatched(IElement pattern) => pattern is ElementBee;
}
